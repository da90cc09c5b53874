/*
 * Checks the text on the hell popup after the front soul is sent down, with the soul's deed set by
 * hand beforehand. A good record showing the picture of the rule in force must gain a second line
 * that tells the rule, while a bad record must show just its own story. Both tests read the
 * popup's label through Story and compare it with front.Story().
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Clues;

/// <summary>The hell popup's story says why the soul goes down when its own story cannot.</summary>
public sealed class HellStoryTests
{
    [Fact]
    public void A_good_soul_sent_down_by_the_rule_hears_the_rule_at_the_end_of_its_story()
    {
        using var game = new DeskGame();
        var rule = DI<CategoryFilter>.Instance!.currentFilters[0];
        var front = game.HeavenBoundSoulAtTheDesk();
        front.soulDeed = rule.filterImages;

        game.SendDownAndWaitForThePopup();

        // The newline parts the soul's story from the rule, so a count of two also proves that
        // neither part breaks the line itself.
        string[] lines = Story(game).Split('\n');
        Assert.Equal(2, lines.Length);
        // Asking the soul again after the popup is up works only because a soul keeps the story it
        // was first told.
        Assert.Equal(front.Story(), lines[0]);
        Assert.Contains(game.Top.DeedStories(rule.filterImages), told => lines[0].EndsWith(" " + told, StringComparison.Ordinal));
        Assert.Equal(game.Top.ruleStoryLine + " " + rule.description + ".", lines[1]);
    }

    // A bad record is reason enough: even showing a deed that a rule names, the story tells no rule.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bad_soul_sent_down_keeps_its_story_as_it_is(bool showsTheRulesDeed)
    {
        using var game = new DeskGame();
        var rule = DI<CategoryFilter>.Instance!.currentFilters[0];
        var front = game.BadSoulAtTheDesk();
        front.soulDeed = showsTheRulesDeed ? rule.filterImages : front.soulData.DeedSprites[0];

        game.SendDownAndWaitForThePopup();

        string story = Story(game);
        Assert.Equal(front.Story(), story);
        Assert.DoesNotContain(game.Top.ruleStoryLine, story);
        Assert.DoesNotContain(rule.description, story);
    }

    /// <summary>
    /// Reads the label in the popup rather than the soul, so the tests see what the player sees.
    /// </summary>
    private static string Story(DeskGame game) =>
        game.HellPopup.Transform.Find("Front/SoulType")!.GameObject.GetComponent<Label>()!.Text;
}
