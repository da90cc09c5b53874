/*
 * Measures tutorial bubbles and cards on a freshly started game and checks the word-wrap estimate
 * that their sizes are compared with. The bubble tests build their own through Build and read the
 * result back in canvas units through Rect. The estimate is tested alone on plain strings, and the
 * last test holds the game's own cards against it in a narrower face.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>A tutorial bubble is as big as its words, no bigger, and stays on the screen wherever it is asked for.</summary>
public sealed class TutorialBubbleTests : IDisposable
{
    private const string OneLine = "Tap here.";
    private const string FourLines = "Angels earn coins for you, even while you are away. Open the angel shop and buy one as soon as you have the coins. Then buy another.";

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, float, float> Places => new()
    {
        // The words, and where the bubble is asked to stand: the middle, the left edge, past the right edge.
        { OneLine, Canvas.ReferenceWidth / 2f, 900f },
        { FourLines, 0f, 900f },
        { FourLines, Canvas.ReferenceWidth + 200f, 1800f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_bubble_stays_inside_the_screen_with_its_words_and_its_button(string words, float x, float y)
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var bubble = Build(game.World, words, new Vector2(x, y), withButton: true);
        var box = Rect(game.World, bubble);

        // A bubble asked for at x 0 would have its left part off the screen, so it has to be moved
        // in until 40 units are left at the side.
        Assert.True(box.X >= 40f && box.Right <= Canvas.ReferenceWidth - 40f, $"the bubble {box} leaves the screen's sides");
        Assert.True(box.Width <= TutorialBuilder.BubbleWidth, $"the bubble {box} is wider than a bubble grows");
        var button = Rect(game.World, bubble.Transform.Find("Go")!.GameObject);
        Assert.True(box.X < button.X && button.Right < box.Right && button.Bottom < box.Bottom, $"the button {button} pokes out of {box}");
        // The pivot's height is kept: only a sideways move keeps the bubble on screen.
        Assert.Equal(y, box.Bottom, 0.01f);
    }

    [Fact]
    public void Short_words_get_a_small_bubble_and_long_words_a_taller_one()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var small = Rect(game.World, Build(game.World, OneLine, new Vector2(540f, 900f), withButton: false));
        var tall = Rect(game.World, Build(game.World, FourLines, new Vector2(540f, 900f), withButton: false));
        // The height of one line at a font size of 38, used as the yardstick for both height
        // checks.
        float line = 38f * WordWrapEstimate.LineSpacing;

        Assert.True(small.Width < TutorialBuilder.BubbleWidth * 0.6f, $"one short line gets a bubble {small.Width} wide");
        Assert.True(small.Height < 4f * line, $"one line gets a bubble {small.Height} tall");
        // Four lines are three more than one; asking for 2.5 leaves half a line for rounding and
        // padding.
        Assert.True(tall.Height - small.Height >= 2.5f * line, $"four lines take only {tall.Height - small.Height} more than one");
    }

    /// <summary>
    /// Text, width and expected line count. At 230 two of the four-letter words fit side by side,
    /// giving 2 lines; at 210 no pair fits, giving 4. An empty text still counts as one line, and a
    /// word too long for the width takes a line of its own without being split.
    /// </summary>
    public static TheoryData<string, float, int> Wraps => new()
    {
        { "", 500f, 1 },
        { "word", 500f, 1 },
        { "some words on a line", 2000f, 1 },
        { "aaaa aaaa aaaa aaaa", 230f, 2 },
        { "aaaa aaaa aaaa aaaa", 210f, 4 },
        { "first\nsecond", 2000f, 2 },
        { "unbreakablewordthatistoolong short", 100f, 2 },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void The_estimate_wraps_words_at_the_width_like_the_window(string text, float width, int lines)
    {
        var (counted, widest) = WordWrapEstimate.Measure(text, 38f, width, bold: true);

        Assert.Equal(lines, counted);
        // Holds for the overlong word too: the reported width stays within the limit even where
        // the word itself would not fit.
        Assert.InRange(widest, 0f, width);
    }

    [Fact]
    public void Wide_letters_take_more_room_than_narrow_ones()
    {
        // A width of 1000 keeps these short texts on one line, so only the letters, and below only
        // the weight, make the difference.
        Assert.True(WordWrapEstimate.Measure("mmmm", 38f, 1000f, bold: false).Widest > WordWrapEstimate.Measure("iiii", 38f, 1000f, bold: false).Widest);
        Assert.True(WordWrapEstimate.Measure("word", 38f, 1000f, bold: true).Widest > WordWrapEstimate.Measure("word", 38f, 1000f, bold: false).Widest);
    }

    // The window's usual bold sans runs a little narrower than the estimate; set in it, a card's words fill every line
    // the card was sized for, so no card shows an empty line under its words.
    [Fact]
    public void Every_tutorial_card_s_words_fill_the_lines_it_was_sized_for_in_the_window_s_narrower_face()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var labels = new List<Label>();
        foreach (var canvas in new[] { "Game Interface", "Tutorial", "Tutorial End" })
        {
            // Inactive objects are included because a card that is not showing yet would otherwise
            // be left out.
            game.World.Find(canvas)!.GetComponentsInChildren(labels, includeInactive: true);
        }
        var cards = labels.Where(label => label.GameObject.Name == "Text" && label.GameObject.Transform.Parent?.GameObject.Name == "Panel").ToList();

        // Assert.All passes on an empty list, so without this check a renamed label or panel would
        // let the test succeed with nothing tested.
        Assert.NotEmpty(cards);
        Assert.All(cards, label =>
        {
            var box = Rect(game.World, label.GameObject);
            // Works the line count back from the height: 12 is taken off and the rest divided by
            // the line height, so a box of four lines plus 12 gives 4. Rounding absorbs small
            // float errors.
            int sized = (int)MathF.Round((box.Height - 12f) / (label.FontSize * WordWrapEstimate.LineSpacing));
            // Shrinking the font size stands for the narrower face: a size of 38 is measured as
            // 31.16 while the box keeps its width, so more words may fit on a line.
            var (set, _) = WordWrapEstimate.Measure(label.Text, label.FontSize * WindowFace, box.Width, bold: true);
            Assert.True(set == sized, $"'{label.Text}' takes {set} lines in the window's face in a card sized for {sized}");
        });
    }

    // How wide the window's usual bold sans sets a line, against the estimate.
    private const float WindowFace = 0.82f;

    private static GameObject Build(World world, string words, Vector2 point, bool withButton)
    {
        var parent = world.Find("Game Interface")!;
        // The point is where the bubble's bottom edge goes, which is why the first test compares y
        // with box.Bottom.
        var bubble = TutorialBuilder.Bubble(world, parent, point, UiKit.Bottom, words, withButton);
        if (withButton)
        {
            TutorialBuilder.BubbleButton(world, bubble, "Go", "Go", () => { });
        }
        return bubble;
    }

    /// <summary>
    /// The cast holds only for interface objects; one made with a plain transform would throw here.
    /// </summary>
    private static UiRect Rect(World world, GameObject target) => world.Ui.GetCanvasRect((RectTransform)target.Transform);
}
