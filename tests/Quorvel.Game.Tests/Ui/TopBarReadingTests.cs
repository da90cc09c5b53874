/*
 * Reads the top bar of the real scene as a player would see it, mostly through screen rectangles,
 * label texts and colours. The level bar is held twice: levelProgressBar carries the true points,
 * while LevelBarView draws a bar of its own that catches up over time, so tests step once for the
 * caption and run on for the drawing. The rule tests change CategoryFilter or the tutorial's flag
 * directly, step a frame and compare the words beside the cards with the rules in force. The deed
 * card test steers the outcome of a tap through Top.random before tapping. Each test starts its
 * own DeskGame and disposes of it.
 */
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>What the top bar tells a player at a glance, read on the real scene: the level bar, the rules' words and the turned deed cards.</summary>
public sealed class TopBarReadingTests
{
    [Fact]
    public void The_level_bars_caption_reads_the_points_over_the_bars_maximum_and_the_drawn_bar_follows()
    {
        using var game = new DeskGame();
        var points = game.Progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        // A maximum of 3 is set by hand so that the caption's numbers are known, and two points
        // stay short of a level-up.
        points.MaxValue = 3f;
        game.Host.Step();
        Assert.Equal("0 / 3", view.caption!.Text);

        for (int scored = 1; scored <= 2; scored++)
        {
            game.Progression.levelProgression = scored;
            game.Host.Step();
            Assert.Equal($"{scored} / 3", view.caption.Text);
            // The caption is right after one step, but the drawn bar moves towards its value, so
            // it gets up to three seconds to arrive.
            game.RunUntil(() => view.shown!.Value == scored, 3, $"the drawn bar to reach {scored} points");
            Assert.Equal(3f, view.shown!.MaxValue);
        }
    }

    [Fact]
    public void The_level_bars_drawn_fill_spans_the_share_of_the_bar_its_points_make_and_an_empty_bar_shows_none()
    {
        using var game = new DeskGame();
        var points = game.Progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        var bar = game.ScreenRect(points.GameObject);
        points.MaxValue = 4f;
        game.Host.Step();
        // At zero points the fill is switched off altogether rather than drawn with no width, as
        // its rounded ends could otherwise leave a sliver.
        Assert.False(view.fillPicture!.GameObject.ActiveInHierarchy, "an empty bar shows a sliver of fill");

        game.Progression.levelProgression = 1f;
        game.RunUntil(() => view.shown!.Value == 1f, 3, "the drawn bar to reach a quarter");
        var fill = game.ScreenRect(view.fillPicture.GameObject);
        Assert.True(view.fillPicture.GameObject.ActiveInHierarchy);
        // One point of four should fill a quarter, less a small margin that depends on the bar's
        // height. A bar 400 wide and 40 high allows a fill of 90 to 100, starting at most 8 in
        // from the left.
        Assert.InRange(fill.Width, bar.Width * 0.25f - bar.Height * 0.25f, bar.Width * 0.25f);
        Assert.InRange(fill.X - bar.X, 0f, bar.Height * 0.2f);
    }

    /// <summary>
    /// Out of 20 points, 9, 10 and 11 put the edge of the fill just before, at and just after the
    /// middle of the bar, while 0 and 19 try the two ends.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(19)]
    public void The_level_bars_points_stand_on_a_pill_of_their_own_whatever_the_fill_so_its_edge_never_runs_through_them(int scored)
    {
        using var game = new DeskGame();
        var points = game.Progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        points.MaxValue = 20f;
        game.Progression.levelProgression = scored;
        // The limit is generous because the drawn bar may have as many as 19 points to travel.
        game.RunUntil(() => view.shown!.Value == scored, 60, "the drawn bar to reach its points");

        var pill = points.Transform.Find(TopBarBuilder.LevelBarCaptionPillName)?.GameObject;
        Assert.NotNull(pill);
        var fill = view.fillPicture!.GameObject;
        // Later siblings draw on top: the pill lies over the fill, the words on the pill.
        Assert.True(fill.Transform.Parent == pill.Transform.Parent && pill.Transform.SiblingIndex > fill.Transform.SiblingIndex, "the fill draws over the points' pill");
        // The words may be a child of the pill or sit one level deeper; either way they are drawn
        // over it.
        Assert.True(view.caption!.Transform.Parent?.Parent == pill.Transform || view.caption.Transform.Parent == pill.Transform, "the points are not written on their pill");
        var pillBox = game.ScreenRect(pill);
        var words = game.ScreenRect(view.caption.GameObject);
        Assert.True(words.X >= pillBox.X && words.Right <= pillBox.Right && words.Y >= pillBox.Y && words.Bottom <= pillBox.Bottom, $"the points {words} leave their pill {pillBox}");
        var ground = pill.GetComponent<Image>()!;
        // A see-through pill would let the edge of the fill show behind the words.
        Assert.Equal(1f, ground.Color.A);
        // Brightness runs from 0 to 1, so the words and their ground must differ by more than half
        // the range.
        Assert.True(MathF.Abs(Brightness(ground.Color) - Brightness(view.caption.Color)) > 0.5f, $"the points in {view.caption.Color} do not stand out of their pill's {ground.Color}");
    }

    [Fact]
    public void A_rule_cards_score_sits_under_its_picture_never_over_it_and_its_words_stay_off_the_fill()
    {
        using var game = new DeskGame();
        game.Host.Step();
        var rules = DI<CategoryFilter>.Instance!;
        // Without cards the loop would check nothing and the test would pass.
        Assert.NotEmpty(rules.cardViews);
        foreach (var card in rules.cardViews)
        {
            var picture = game.ScreenRect(card!.picture!.GameObject);
            var score = game.ScreenRect(card.countBar!);
            var face = game.ScreenRect(card.GameObject);
            // Y grows downwards, so the picture's bottom edge lying at or above the score's top
            // means that they don't overlap.
            Assert.True(picture.Bottom <= score.Y, $"the score {score} of '{card.GameObject.Name}' covers its picture {picture}");
            Assert.True(score.Bottom <= face.Bottom && picture.Y >= face.Y, $"the picture {picture} or the score {score} leaves the card {face}");
            // The words of the score never stand on its gold fill, where cream reads poorly.
            var words = game.ScreenRect(card.countLabel!.GameObject);
            var fill = game.ScreenRect(card.fill!.GameObject);
            Assert.False(words.Overlaps(fill), $"the score's words {words} stand on its fill {fill}");
        }
    }

    [Fact]
    public void Through_a_level_up_the_drawn_bar_holds_full_and_glowing_for_a_moment_then_shows_the_new_levels_empty_bar()
    {
        using var game = new DeskGame();
        var progression = game.Progression;
        var points = progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        points.MaxValue = 2f;
        int level = progression.playerLevel;
        // Reaching the maximum of 2 is what sets off the level-up.
        progression.levelProgression = 2f;
        game.RunUntil(() => progression.playerLevel > level, 4, "the level-up");
        // The true points are already back at zero while the drawn bar goes on showing the
        // finished level. Code that needs the real progress must read this bar and not the view's.
        Assert.Equal(0f, points.Value);

        double heldFrom = game.Host.SimulatedSeconds;
        // The second condition holds until time has moved, so the loop body runs at least once
        // even if the hold has not begun yet. The check after the step leaves the loop before a
        // frame without the hold is compared with the full bar.
        while (view.HoldsFull || heldFrom == game.Host.SimulatedSeconds)
        {
            game.Host.Step();
            if (!view.HoldsFull)
            {
                break;
            }
            Assert.Equal((2f, 2f, "2 / 2", true), (view.shown!.Value, view.shown.MaxValue, view.caption!.Text, view.glow!.GameObject.ActiveSelf));
            Assert.True(game.Host.SimulatedSeconds - heldFrom < 3, "the bar never let go of the finished level");
        }
        // The hold is measured in whole frames and from slightly after its beginning, hence the
        // slack on both sides.
        Assert.InRange(game.Host.SimulatedSeconds - heldFrom, LevelBarView.FullSeconds - 0.1, LevelBarView.FullSeconds + 0.2);

        game.Host.Step();
        // The new level brings its own maximum, so it is read here instead of reusing the 2 set
        // above.
        int maximum = (int)points.MaxValue;
        Assert.Equal((0f, points.MaxValue, $"0 / {maximum}", false), (view.shown!.Value, view.shown.MaxValue, view.caption!.Text, view.glow!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_words_beside_the_rule_cards_are_those_of_the_rules_in_force_and_follow_the_next_set()
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var words = game.World.Find(TopBarBuilder.RuleWordsName)!.GetComponent<Label>()!;
        game.Host.Step();
        AssertWordsOfRulesInForce(game, rules, words);

        var rule = rules.currentFilters[0];
        // The points still missing from the first rule: one with a maximum of 5 that stands at 2
        // needs 3.
        int needed = rule.maxCount - rule.currentCount;
        for (int point = 0; point < needed; point++)
        {
            rules.AddPointIndex(0);
        }
        // A rule not yet in force takes the first place, so its description can't have been among
        // the words already.
        var other = rules.generalFilters.First(category => !rules.currentFilters.Contains(category));
        rules.currentFilters[0] = other;
        game.Host.Step();
        Assert.Contains(other.description, words.Text);
        AssertWordsOfRulesInForce(game, rules, words);
    }

    [Fact]
    public void While_the_lessons_run_the_line_says_when_rules_start_over_a_muted_card_and_the_rules_words_come_when_they_end()
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var words = game.World.Find(TopBarBuilder.RuleWordsName)!.GetComponent<Label>()!;
        var card = rules.filtersUI[0].Transform.Parent!.GameObject.GetComponent<RuleCardView>()!;
        var tutorial = DI<Tutorial>.Instance!;

        // The flag is turned back by hand, which puts the bar in its lesson state without playing
        // the lessons.
        tutorial.tutorialEnd = false;
        game.Host.Step();
        Assert.Equal("Rules start after your first lessons", words.Text);
        // The lesson line must replace the rule's words, not stand beside them.
        Assert.DoesNotContain(rules.currentFilters[0].description, words.Text);
        Assert.True(words.GameObject.ActiveInHierarchy, "the lesson line is not shown");
        Assert.True(card.Muted, "the rule card claims its rule counts during the lessons");
        Assert.NotEqual(card.faceColor, card.face!.Color);
        // Before rules start the card is a blank slot: no picture of a rule that does not count, no score.
        Assert.Equal(0f, card.picture!.Color.A);
        Assert.False(card.countBar!.ActiveInHierarchy, "the muted card shows a score");
        // An empty slot waits for the rule, rather than a plain grey square.
        var blank = card.Transform.Find(TopBarBuilder.RuleCardBlankName)?.GameObject;
        Assert.NotNull(blank);
        Assert.True(blank.ActiveInHierarchy, "the muted card shows no empty slot");
        Assert.Equal(TopBarBuilder.RuleCardBlankPicture, blank.GetComponent<Image>()!.Sprite);

        tutorial.tutorialEnd = true;
        game.Host.Step();
        Assert.False(card.Muted);
        // The muted look has to be undone completely, so face and picture are compared with the
        // colours the card keeps for them.
        Assert.Equal(card.faceColor, card.face.Color);
        Assert.Equal(card.pictureColor, card.picture.Color);
        Assert.True(card.countBar.ActiveInHierarchy, "the card's score did not come with its rule");
        Assert.False(blank.ActiveInHierarchy, "the empty slot stays over the rule in force");
        AssertWordsOfRulesInForce(game, rules, words);
        // The pop is seen as a scale above 1 and has to end at exactly 1, or the words and the
        // card would stay enlarged.
        game.RunUntil(() => words.Transform.LocalScale.X > 1f, 1, "the rule's words to pop in");
        game.RunUntil(() => words.Transform.LocalScale.X == 1f && card.Transform.LocalScale.X == 1f, 2, "the pop to settle");
    }

    [Fact]
    public void A_card_that_turned_up_a_picture_shows_it_at_full_strength_on_its_face_while_a_card_that_turned_up_nothing_stays_a_faded_back()
    {
        using var game = new DeskGame();
        game.HeavenBoundSoulAtTheDesk();
        // A random equal to spriteIndex makes the first tap turn up a picture. It isn't set again
        // before the second tap, which turns up nothing, so one soul gives both kinds of card.
        game.Top.random = game.Top.spriteIndex;
        game.Host.TapObject("Deed Card 0");
        game.Host.TapObject("Deed Card 1");
        game.Host.Step();

        var (turned, turnedButton, turnedImage) = Card(game, 0);
        Assert.Contains(turned.ShownHint!, game.Queue.soulDataArray[0].DeedSprites);
        Assert.Equal(TopBarBuilder.DeedCardFace, turnedImage.Sprite);
        Assert.False(turnedButton.Interactable);
        // A turned card can no longer be pressed, yet it keeps the full white tint, because the
        // usual fading of a disabled button would dim the picture it shows.
        Assert.Equal(Color.White, turnedButton.CurrentTint);
        Assert.Equal((turned.ShownHint, 1f, true), (turned.hintPicture!.Sprite, turned.hintPicture.Color.A, turned.hintPicture.GameObject.ActiveInHierarchy));

        var (spent, spentButton, spentImage) = Card(game, 1);
        Assert.Null(spent.ShownHint);
        Assert.Equal("icon_card_back", spentImage.Sprite);
        Assert.False(spentButton.Interactable);
        Assert.True(spentButton.CurrentTint.A < 1f, "a spent card that turned up nothing is not faded");

        // Renewed for the next soul and spent on nothing, the first card fades like any other.
        game.Top.renewButtons = true;
        // The renewal takes effect in this step, so it has to run before the card can be tapped
        // again.
        game.Host.Step();
        // With -1 the tap matches no picture, so the same card now takes the path of one that
        // turned up nothing.
        game.Top.random = -1;
        game.Host.TapObject("Deed Card 0");
        game.Host.Step();
        Assert.Equal(("icon_card_back", false), (turnedImage.Sprite, turned.hintPicture.GameObject.ActiveSelf));
        Assert.False(turnedButton.Interactable);
        Assert.True(turnedButton.CurrentTint.A < 1f, "a renewed card spent on nothing kept the turned card's full strength");
    }

    /// <summary>
    /// A weighted sum in which green counts most and blue least, as the eye sees them. The weights
    /// add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Brightness(Color colour) => 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B;

    /// <summary>
    /// Returns the live components and not a copy of their state, so a test can read the same card
    /// again after further steps.
    /// </summary>
    private static (DeedUncover Card, Button Button, Image Image) Card(DeskGame game, int index)
    {
        var card = game.World.Find($"Deed Card {index}")!;
        return (card.GetComponent<DeedUncover>()!, card.GetComponent<Button>()!, card.GetComponent<Image>()!);
    }

    private static void AssertWordsOfRulesInForce(DeskGame game, CategoryFilter rules, Label words)
    {
        Assert.True(words.GameObject.ActiveInHierarchy, "the rule's words are not shown");
        // Only the first maxImages rules have a card, so only their descriptions are expected, one
        // to a line and in the order of the list.
        Assert.Equal(string.Join("\n", rules.currentFilters.Take(rules.maxImages).Select(rule => rule.description)), words.Text);
        // filtersUI holds the pictures, and the card is the parent of each. The last one in use
        // marks where the words may begin.
        var lastCard = game.ScreenRect(rules.filtersUI[rules.maxImages - 1].Transform.Parent!.GameObject);
        var box = game.ScreenRect(words.GameObject);
        var coin = game.ScreenRect(game.World.Find("Coin Icon")!);
        var top = game.ScreenRect(game.World.Find(TopBarBuilder.TopName)!);
        // The words must start at or after the card's right edge and end at or before the coin
        // icon's left edge, so that longer descriptions can't run into either.
        Assert.True(box.X >= lastCard.X + lastCard.Width && box.X + box.Width <= coin.X, $"the words' box {box} is not between the last card {lastCard} and the coins {coin}");
        Assert.True(box.Y >= top.Y && box.Y + box.Height <= top.Y + top.Height, $"the words' box {box} leaves the top bar {top}");
    }
}
