/*
 * Tests the choice of story at two levels, each on a fresh desk game. The first test calls
 * TellDeed over and over for each entry of deedWords, which pins the rotation itself. The second
 * asks two queued souls for Story(), which joins the sentence of the soul's kind to one of the
 * deed's stories and must give the same text when asked again.
 */
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Clues;

/// <summary>The popups tell a deed in several ways, so souls showing the same deed do not read word for word alike.</summary>
public sealed class DeedStoryTests
{
    [Fact]
    public void A_deed_told_again_is_never_told_as_it_was_the_time_before_and_every_story_comes_round()
    {
        using var game = new DeskGame();
        foreach (var (deed, words) in game.Top.deedWords)
        {
            Assert.True(words.stories.Count >= 2, $"'{deed}' has a single story, which every soul showing it would repeat");
            // Twelve tellings per story: a deed with 2 stories is told 24 times. ToList matters,
            // because TellDeed gives a new answer on each call and a second pass over a lazy query
            // would tell the deed afresh.
            var told = Enumerable.Range(0, 12 * words.stories.Count).Select(_ => game.Top.TellDeed(deed)!).ToList();
            for (int i = 1; i < told.Count; i++)
            {
                Assert.True(told[i] != told[i - 1], $"'{deed}' was told the same way twice in a row: {told[i]}");
            }
            // Both sides are sorted, so only the set of stories counts and not their order.
            Assert.Equal(words.stories.Order(), told.Distinct().Order());
        }
    }

    [Fact]
    public void Two_souls_in_a_row_showing_one_deed_hear_different_stories_and_each_keeps_its_own()
    {
        using var game = new DeskGame();
        var front = game.HeavenBoundSoulAtTheDesk();
        var next = game.Queue.SoulAt(1)!;
        // With record, type and deed copied, the sentence of the kind is equal for both souls, so
        // a difference can only come from the deed's story.
        next.soulData = front.soulData;
        next.soulType = front.soulType;
        next.soulDeed = front.soulDeed;

        string first = front.Story();
        string second = next.Story();

        Assert.NotEqual(first, second);
        Assert.Equal(first, front.Story());
        // The kind's sentence, then the deed's: two full sentences.
        string kind = front.soulData.TypeText + " " + front.soulType + ".";
        foreach (string story in new[] { first, second })
        {
            Assert.StartsWith(kind + " ", story);
            Assert.Contains(game.Top.DeedStories(front.soulDeed), told => story == kind + " " + told);
        }
    }
}
