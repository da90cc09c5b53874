/*
 * Plays the desk scene and checks that the clues a player judges by agree with the state behind
 * them. Each test builds its own DeskGame, puts a known soul or rule in place by writing its
 * fields, then taps or steps the host and reads sprites, colours and label texts. Labels and
 * pictures are redrawn as frames run, so a step or a RunUntil stands between a change and the
 * check on it. RunUntil takes a limit, which keeps an animation that never finishes from hanging a
 * test.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Clues;

/// <summary>What the player judges by, read on the real scene: the x-ray, the popups' story, the rule card and the reveal count.</summary>
public sealed class ClueTests
{
    /// <summary>
    /// Follows the x-ray from one soul to the next. In between it must be idle, since a leftover
    /// picture would have the player judge the new soul by the old one's deed.
    /// </summary>
    [Fact]
    public void Once_the_queue_moves_up_the_xray_never_shows_the_judged_souls_picture()
    {
        using var game = new DeskGame();
        var judged = game.HeavenBoundSoulAtTheDesk();
        var next = game.Queue.SoulAt(1)!;
        // A fixed deed for the second soul, checked to differ from the first one's; with equal
        // pictures a leftover could not be told from a fresh scan.
        next.soulDeed = "deed_feeds_birds";
        Assert.NotEqual(next.soulDeed, judged.soulDeed);
        var result = game.Top.xRayResult!;
        var frame = game.Top.xRayFrame!;
        game.RunUntil(() => result.Sprite == judged.soulDeed, 4, "the scan to show the front soul's deed");
        Assert.Equal(game.Top.goodDeedColor, frame.Color);

        game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        game.RunUntil(() => game.Queue.FrontSoul == next, 6, "the next soul to come to the front");
        // Each frame must show either the new soul's deed in the good colour, which ends the loop,
        // or the idle colour with no trace of the judged soul's picture.
        for (int frameCount = 0; frameCount < 240; frameCount++)
        {
            if (result.Sprite == next.soulDeed)
            {
                Assert.Equal(game.Top.goodDeedColor, frame.Color);
                break;
            }
            Assert.NotEqual(judged.soulDeed, result.Sprite);
            Assert.Equal(game.Top.xRayIdleColor, frame.Color);
            game.Host.Step();
        }
    }

    [Fact]
    public void A_scanned_bad_deed_is_framed_in_the_bad_deeds_colour()
    {
        using var game = new DeskGame();
        var front = game.BadSoulAtTheDesk();
        front.soulDeed = front.soulData.DeedSprites[0];
        game.RunUntil(() => game.Top.xRayResult!.Sprite == front.soulDeed, 4, "the scan to show the bad deed");
        Assert.Equal(game.Top.badDeedColor, game.Top.xRayFrame!.Color);
        // If both colours were the same, the check above would pass for a good deed too.
        Assert.NotEqual(game.Top.goodDeedColor, game.Top.badDeedColor);
    }

    /// <summary>
    /// The two cases cover both popups: the neighbour is sent to heaven and the pickpocket to hell,
    /// each with a chosen deed.
    /// </summary>
    [Theory]
    [InlineData("neighbour", "deed_shovels_snow", TopManagement.HeavenPanel)]
    [InlineData("pickpocket", "deed_cheats_at_cards", TopManagement.HellPanel)]
    public void The_popups_story_names_the_deed_the_xray_showed(string kind, string deed, int panelIndex)
    {
        using var game = new DeskGame();
        var front = game.BadSoulAtTheDesk();
        // The soul keeps its type and correct choice in fields of its own beside soulData, so all
        // of them are replaced together; changing the record alone would leave the old soul's
        // values in play.
        front.soulData = game.Queue.soulDataArray.First(record => record.name == kind);
        front.soulType = front.soulData.Type;
        front.soulCorrectChoice = front.soulData.CorrectChoice;
        front.soulDeed = deed;
        // Waits for the scan before judging, because the popup is compared with the deed the
        // player has actually seen.
        game.RunUntil(() => game.Top.xRayResult!.Sprite == deed, 4, "the scan to show the deed");

        var panel = game.Top.panels[panelIndex];
        game.Host.TapObject(panelIndex == TopManagement.HeavenPanel ? JudgeBuilder.HeavenButtonName : JudgeBuilder.HellButtonName);
        game.RunUntil(() => panel.ActiveInHierarchy, 8, "the popup to open");

        string story = panel.Transform.Find("Front/SoulType")!.GameObject.GetComponent<Label>()!.Text;
        // A deed can have several stories and any one of them may be told, so it is enough that
        // the text ends with one of them after a space.
        Assert.Contains(game.Top.DeedStories(deed), told => story.EndsWith(" " + told, StringComparison.Ordinal));
        Assert.Contains(front.soulData.Type, story);
        // No story of another deed may appear anywhere in the text, which would contradict the
        // x-ray.
        foreach (var (other, words) in game.Top.deedWords)
        {
            Assert.True(other == deed || !words.stories.Any(story.Contains), $"the story also tells of '{other}': {story}");
        }
    }

    [Fact]
    public void The_rule_card_reads_its_score_and_fills_up_before_it_shows_the_next_rule()
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var card = rules.cardViews[0]!;
        var rule = rules.currentFilters[0];
        // Fixed counts make the steps exact: three points finish the rule, from 0/3 by way of 1/3
        // to 3/3.
        rule.currentCount = 0;
        rule.maxCount = 3;
        game.Host.Step();
        Assert.Equal("0/3", card.countLabel!.Text);

        rules.AddPointIndex(0);
        game.Host.Step();
        Assert.Equal("1/3", card.countLabel.Text);
        // The fill eases towards its goal over several frames, unlike the label, so it is awaited
        // within a small tolerance.
        game.RunUntil(() => Math.Abs(card.fill!.FillAmount - 1f / 3f) < 1e-4f, 2, "the fill to ease to a third");

        // Kept before the last points, because finishing the rule puts another in its slot and its
        // picture could no longer be read from there.
        string finishedPicture = rule.filterImages;
        rules.AddPointIndex(0);
        rules.AddPointIndex(0);
        Assert.True(card.ShowsFinishedRule, "the card went straight to the next rule");
        Assert.Equal(finishedPicture, card.finishedPicture!.Sprite);
        game.Host.Step();
        Assert.Equal("3/3", card.countLabel.Text);

        // Records the highest fill seen while the finished rule is still on the card. It must
        // reach exactly 1, so the card may not move on with the bar partly filled.
        float fullest = 0f;
        game.RunUntil(() =>
        {
            if (card.ShowsFinishedRule)
            {
                fullest = Math.Max(fullest, card.fill!.FillAmount);
            }
            return !card.ShowsFinishedRule;
        }, 4, "the card to show the next rule");
        Assert.Equal(1f, fullest);

        game.Host.Step();
        // Read from the slot again, since the rule held above is the finished one.
        var next = rules.currentFilters[0];
        Assert.Equal($"{next.currentCount}/{next.maxCount}", card.countLabel.Text);
        Assert.Equal(next.filterImages, rules.filtersUI[0].Sprite);
    }

    [Fact]
    public void The_reveal_counter_reads_the_reveals_left_after_each_reveal_and_after_a_film_adds_some()
    {
        using var game = new DeskGame();
        var top = game.Top;
        var label = top.freeHintsLabel!;
        game.HeavenBoundSoulAtTheDesk();
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(top.freeHintsNumber.ToString(), label.Text);

        // Each card tapped uses up one reveal, so the count is compared with its value just before
        // the tap and not with a fixed number.
        for (int card = 0; card < TopBarBuilder.DeedCards; card++)
        {
            int before = top.freeHintsNumber;
            game.Host.TapObject($"Deed Card {card}");
            game.Host.Step();
            Assert.Equal(before - 1, top.freeHintsNumber);
            Assert.Equal(top.freeHintsNumber.ToString(), label.Text);
        }

        // With the count at 0, any reveals found after the film can only have come from it.
        top.freeHintsNumber = 0;
        game.Host.Step();
        Assert.Equal("0", label.Text);
        top.OpenOrClose_Popup(TopManagement.OfferPanel, true);
        // Gives the offer popup time to finish opening before its button is tapped.
        game.Host.RunFor(3);
        game.Host.TapObject("AddHint");
        game.RunUntil(() => game.FilmShown, 3, "the film to come up");
        game.RunUntil(() => !game.FilmShown, 60, "the film to end");
        game.Host.Step();
        Assert.True(top.freeHintsNumber > 0, "the film added no reveals");
        Assert.Equal(top.freeHintsNumber.ToString(), label.Text);
    }

    /// <summary>
    /// Checks that the balancer, the deed card and the desk's own judgement agree on one soul,
    /// since a clue that disagreed with the desk would lead the player into a wrong choice.
    /// </summary>
    [Fact]
    public void The_balancer_and_the_deed_cards_point_a_good_soul_showing_a_forbidden_deed_down()
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var bonus = DI<Bonus_Handler>.Instance!;
        var front = game.HeavenBoundSoulAtTheDesk();
        front.soulDeed = rules.filtersUI[0].Sprite;
        // The soul's own record still says heaven. Only the forbidden deed sends it down, so a
        // clue that read soulCorrectChoice alone would point the wrong way.
        Assert.Equal("heaven", front.soulCorrectChoice);

        game.Progression.SmoothCoinsChange(bonus.balancePrice + 1);
        var balancer = game.World.Find(MenuBuilder.BalanceButtonName)!.GetComponent<Button>()!;
        // The button only becomes clickable as frames run, and a tap before that would not call
        // the balancer.
        game.RunUntil(() => balancer.CanClick, 2, "the balancer button to follow the desk");
        game.World.Ui.Tap(balancer.GameObject);
        game.Host.Step();
        var angel = bonus.balanceAnimation!;
        // Both flags are compared at once, so the angel must show evil and must not show good as
        // well.
        Assert.Equal((false, true), (angel.GetBool(Bonus_Handler.GoodFlag), angel.GetBool(Bonus_Handler.EvilFlag)));

        // Making random equal to spriteIndex takes chance out of the reveal: the card must show
        // the soul's own deed, which is the picture on the rule card.
        game.Top.random = game.Top.spriteIndex;
        game.Host.TapObject("Deed Card 0");
        var card = game.World.Find("Deed Card 0")!.GetComponent<DeedUncover>()!;
        Assert.Equal(rules.filtersUI[0].Sprite, card.ShownHint);

        // Runs the desk's own rule check on the soul, the verdict the two clues have to match.
        front.MatchRules();
        Assert.True(front.badSoul >= 1, "the desk itself does not judge the soul bound for hell");
    }
}
