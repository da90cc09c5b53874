/*
 * Checks the plaque's words in two ways. The first test measures the caption of each deed picture
 * found in the soul records and the general rules against the width of the plaque. The second
 * follows one scan through a running game: idle caption, the deed's words in the frame's colour,
 * then the idle caption again once the next soul is in front.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Clues;

/// <summary>The plaque under the x-ray, which names in words the deed its picture shows.</summary>
public sealed class XrayCaptionTests
{
    [Fact]
    public void Every_deed_a_soul_can_show_has_words_that_fit_the_plaque_on_one_line()
    {
        using var game = new DeskGame();
        var shown = game.Queue.soulDataArray.SelectMany(record => record.DeedSprites)
            .Concat(DI<CategoryFilter>.Instance!.generalFilters.Select(rule => rule.filterImages))
            .Distinct();
        // The padding is taken off twice, once for each side of the plaque.
        float room = TopBarBuilder.XrayCaptionSize.X - 2f * TopBarBuilder.XrayCaptionPadding;
        foreach (string deed in shown)
        {
            string? words = game.Top.DeedCaption(deed);
            Assert.False(string.IsNullOrWhiteSpace(words), $"'{deed}' has no words for the x-ray");
            var (lines, _) = WordWrapEstimate.Measure(words, TopBarBuilder.XrayCaptionFontSize, room, bold: true);
            Assert.True(lines == 1, $"'{words}' takes {lines} lines on the x-ray's plaque");
            Assert.NotEmpty(game.Top.DeedStories(deed));
        }
    }

    [Theory]
    [InlineData("neighbour", "deed_shovels_snow")]
    [InlineData("pickpocket", "deed_picks_pockets")]
    [InlineData("cheat", "deed_spoils_endings")]
    public void A_scan_names_the_deed_in_the_frames_colour_and_the_next_soul_finds_the_bare_caption(string kind, string deed)
    {
        using var game = new DeskGame();
        var front = game.BadSoulAtTheDesk();
        front.soulData = game.Queue.soulDataArray.First(record => record.name == kind);
        // Type and correct choice are fields of the soul itself, so they must be copied along with
        // the record, or the soul would still carry those of the record it came with.
        front.soulType = front.soulData.Type;
        front.soulCorrectChoice = front.soulData.CorrectChoice;
        front.soulDeed = deed;
        var caption = game.Top.xRayCaption!;
        // Proves that the scan has not shown anything yet, so the deed set above is the one it
        // will show.
        Assert.Equal(caption.idleWords, caption.words!.Text);

        game.RunUntil(() => game.Top.xRayResult!.Sprite == deed, 4, "the scan to show the deed");
        Assert.Equal(game.Top.DeedCaption(deed), caption.words.Text);
        Assert.Equal(game.Top.xRayFrame!.Color, caption.face!.Color);
        Assert.NotEqual(game.Top.xRayIdleColor, caption.face.Color);

        var next = game.Queue.SoulAt(1)!;
        // Sent up, right or wrong, the soul leaves the desk without a popup holding the queue.
        game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        game.RunUntil(() => game.Queue.FrontSoul == next, 8, "the next soul to come to the front");
        // One more frame runs with the next soul in front. HasScanned must still be false here,
        // since the idle caption is only due until that soul's own scan shows.
        game.Host.Step();
        Assert.False(game.Top.HasScanned(next));
        Assert.Equal((caption.idleWords, game.Top.xRayIdleColor), (caption.words.Text, caption.face.Color));
    }
}
