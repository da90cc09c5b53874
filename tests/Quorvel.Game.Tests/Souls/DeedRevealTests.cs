/*
 * Tests the three hint cards that reveal a soul's deed. The stage's top object holds the shared
 * state: random is the drawn position, spriteIndex counts the clicks so far and freeHintsNumber is
 * what is left to spend. A click shows a picture when spriteIndex equals random at that moment,
 * whichever card was clicked, then both counters move on. Tests set these fields after the stage
 * is ready and then click, so that the outcome does not depend on chance.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Souls;

public sealed class DeedRevealTests
{
    /// <summary>
    /// The sprite a card shows while it has no hint on it.
    /// </summary>
    private const string CardBack = "card-back";

    /// <summary>
    /// Every click costs one reveal, with a picture or without, so three clicks take 10 to 7 and 4
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 7)]
    [InlineData(1, 10, 7)]
    [InlineData(2, 4, 1)]
    public void Only_the_click_whose_count_matches_the_drawn_position_shows_a_picture(int random, int reveals, int left)
    {
        using var stage = ReadyStage();
        stage.Dress(SoulsStage.HeavenBound, "good-1");
        stage.Top.random = random;
        stage.Top.freeHintsNumber = reveals;

        // Cards are clicked in order from a count of 0, so here the click number and the card
        // number agree and the picture must land on card number random.
        for (int i = 0; i < 3; i++)
        {
            Click(stage, i);
        }

        for (int i = 0; i < 3; i++)
        {
            string picture = Picture(stage, i)!;
            if (i == random)
            {
                Assert.Contains(picture, SoulsStage.HeavenBound.deedSprites);
            }
            else
            {
                Assert.Equal(CardBack, picture);
            }
            Assert.False(Card(stage, i).Interactable);
        }
        Assert.Equal(left, stage.Top.freeHintsNumber);
        Assert.Equal(3, stage.Top.spriteIndex);
    }

    [Fact]
    public void With_no_reveals_left_a_click_offers_more_and_spends_nothing()
    {
        using var stage = ReadyStage();
        stage.Top.freeHintsNumber = 0;
        // A count other than 0 makes an unwanted reset as visible as an unwanted step.
        stage.Top.spriteIndex = 1;

        Click(stage, 0);

        Assert.True(stage.Panel(2).ActiveSelf);
        Assert.Equal(0, stage.Top.freeHintsNumber);
        Assert.Equal(1, stage.Top.spriteIndex);
        Assert.True(Card(stage, 0).Interactable);
        Assert.Equal(CardBack, Picture(stage, 0));
    }

    [Fact]
    public void The_last_reveal_is_spent_without_offering_more()
    {
        using var stage = ReadyStage();
        // One reveal still pays for the click; the offer belongs to a click made at zero.
        stage.Top.freeHintsNumber = 1;

        Click(stage, 0);

        Assert.Equal(0, stage.Top.freeHintsNumber);
        Assert.False(stage.Panel(2).ActiveSelf);
    }

    [Theory]
    [InlineData("rule-breaking heaven soul", true, false)]
    [InlineData("hell soul", false, false)]
    [InlineData("heaven soul breaking no rule", false, true)]
    public void The_hint_follows_where_the_soul_belongs_under_the_rules_in_force(string soul, bool breaksARule, bool heavenBound)
    {
        using var stage = ReadyStage();
        // Three cases from two flags: a heaven soul wearing the rule's picture, a heaven soul with
        // its own deed, or, with both flags false, a hell soul.
        var front = breaksARule || heavenBound
            ? stage.Dress(SoulsStage.HeavenBound, breaksARule ? SoulsStage.RulePicture : SoulsStage.HeavenBound.deedSprites[0])
            : stage.Dress(SoulsStage.HellBound, "bad-1");
        // Must follow Dress, because the rules are matched against the picture the soul now wears
        // and the result is kept in badSoul.
        front.MatchRules();
        Assert.Equal(breaksARule, front.badSoul >= 1);
        // The first click, at count 0, is the one that reveals, so clicking card 1 below still
        // shows the picture there.
        stage.Top.random = 0;

        Click(stage, 1);

        // A soul a rule sends down is shown that rule's picture, the reason it goes down, rather than a stranger's misdeed.
        var source = heavenBound ? SoulsStage.HeavenBound : SoulsStage.HellBound;
        if (breaksARule)
        {
            Assert.Equal(SoulsStage.RulePicture, Picture(stage, 1));
        }
        else
        {
            Assert.True(source.deedSprites.Contains(Picture(stage, 1)!), soul);
        }
    }

    [Fact]
    public void The_cards_are_renewed_when_the_queue_moves_up()
    {
        using var stage = ReadyStage();
        stage.Top.random = 0;
        Click(stage, 0);
        Click(stage, 1);

        // The queue moves up first and is then refilled; the cards themselves renew on the next
        // step, which also lowers renewButtons.
        stage.Generator.ChangePlaces();
        stage.Generator.Reshuffle();
        stage.Host.Step();

        for (int i = 0; i < 3; i++)
        {
            Assert.True(Card(stage, i).Interactable);
            Assert.Equal(CardBack, Picture(stage, i));
        }
        Assert.False(stage.Top.renewButtons);
    }

    [Fact]
    public void A_click_right_after_the_queue_moved_is_kept_while_the_other_cards_renew()
    {
        using var stage = ReadyStage();
        // With the draw at 1 the click at count 0 turns card 0 without a picture. Count and draw
        // are then both set to 0, so that the next click is the revealing one.
        stage.Top.random = 1;
        Click(stage, 0);
        stage.Top.spriteIndex = 0;
        stage.Top.random = 0;

        // The flag is raised and card 2 tapped before the step, so the renewal meets a card
        // clicked in the meantime: card 0 must come back and card 2 must stay turned.
        stage.Top.renewButtons = true;
        stage.World.Ui.Tap(Card(stage, 2).GameObject);
        stage.Host.Step();

        Assert.True(Card(stage, 0).Interactable);
        Assert.False(Card(stage, 2).Interactable);
        Assert.NotEqual(CardBack, Picture(stage, 2));
    }

    /// <summary>
    /// Returns a running stage with the desk ready; the caller owns it and disposes it.
    /// </summary>
    private static SoulsStage ReadyStage()
    {
        var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        return stage;
    }

    private static void Click(SoulsStage stage, int card) => stage.Host.TapObject($"Card {card}");

    private static GameObject CardObject(SoulsStage stage, int card) => stage.World.Find($"Card {card}")!;

    private static Button Card(SoulsStage stage, int card) => CardObject(stage, card).GetComponent<Button>()!;

    // The hint on a turned card's face, else what the card itself shows.
    private static string? Picture(SoulsStage stage, int card) =>
        CardObject(stage, card).GetComponent<DeedUncover>()!.ShownHint ?? CardObject(stage, card).GetComponent<Image>()!.Sprite;
}
