/*
 * Checks popup buttons at two levels: the colours UiKit gives each family, and the buttons found
 * in the built scene. Both use Contrast, which turns two colours into a ratio by way of Luminance
 * and Linear. A separate test compares the places and sizes of paired free and film choices. The
 * tests that need the scene start their own run and take the panels from TopManagement.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>The popups' buttons as a player meets them: one family of faces, words that read on every face, one order.</summary>
public sealed class PopupButtonTests : IDisposable
{
    // The contrast that ordinary text needs to read comfortably.
    private const double ReadableContrast = 4.5;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Taken from the enum itself, so a newly added family is tested without a change here.
    /// </summary>
    public static TheoryData<ButtonFamily> Families => new(Enum.GetValues<ButtonFamily>());

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_family_writes_its_words_in_a_colour_that_reads_on_its_face(ButtonFamily family)
    {
        double contrast = Contrast(UiKit.CaptionColor(family), UiKit.Face(family));
        Assert.True(contrast >= ReadableContrast, $"{family} words stand only {contrast:0.0}:1 off their face");
    }

    [Fact]
    public void Every_popup_button_wears_the_family_face_with_words_that_read_on_it()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        // The search below covers the panels up to and including Away, and starts from each
        // panel's children so that a button on the panel itself is left out.
        var panels = DI<TopManagement>.Instance!.panels;

        // A popup that goes at a tap anywhere is a button itself, with no face: its own buttons are what a player picks.
        var buttons = panels.Take(PopupBuilder.Away + 1)
            .SelectMany(panel => Enumerable.Range(0, panel.Transform.ChildCount).SelectMany(i => Buttons(panel.Transform.GetChild(i))))
            .ToList();
        // Assert.All passes on an empty list, so a search that found nothing must fail here.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button =>
        {
            var face = button.GetComponent<Image>()!;
            Assert.True(face.Sprite == UiKit.ButtonFace, $"{button.GameObject.Name} wears '{face.Sprite}'");
            // A button with no label under "Text" is checked for its face only.
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            {
                double contrast = Contrast(label.Color, face.Color);
                Assert.True(contrast >= ReadableContrast, $"'{label.Text}' stands only {contrast:0.0}:1 off its face");
            }
        });
    }

    // Wherever a free choice stands beside a film, the free one is on the left, on the same row, of the same size.
    [Theory]
    [InlineData(PopupBuilder.Heaven, "Collect", "Double reward")]
    [InlineData(PopupBuilder.Hell, "Exile", "Double reward")]
    [InlineData(PopupBuilder.Offer, "No Thanks", "AddHint")]
    [InlineData(PopupBuilder.LevelUp, "Collect", "Double reward")]
    [InlineData(PopupBuilder.Away, QuestMenuBuilder.CollectName, QuestMenuBuilder.DoubleName)]
    public void The_free_choice_stands_left_of_the_film_on_one_row(int panel, string free, string film)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var front = DI<TopManagement>.Instance!.panels[panel].Transform.Find("Front")!;

        var freeRect = (RectTransform)front.Find(free)!;
        var filmRect = (RectTransform)front.Find(film)!;
        // The film mark tells the two apart: it must be missing on the free choice and present on
        // the film, or the order below would prove nothing.
        Assert.Null(freeRect.Find(UiKit.FilmMarkName));
        Assert.NotNull(filmRect.Find(UiKit.FilmMarkName));
        Assert.True(freeRect.AnchoredPosition.X < filmRect.AnchoredPosition.X, $"{free} stands right of {film}");
        Assert.Equal(freeRect.AnchoredPosition.Y, filmRect.AnchoredPosition.Y);
        Assert.Equal(freeRect.SizeDelta, filmRect.SizeDelta);
    }

    /// <summary>
    /// Yields the object's own button, then those of its children at any depth. Active state isn't
    /// looked at, so the buttons of closed popups are found too.
    /// </summary>
    private static IEnumerable<Button> Buttons(Transform transform)
    {
        if (transform.GameObject.GetComponent<Button>() is { } button)
        {
            yield return button;
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            foreach (var child in Buttons(transform.GetChild(i)))
            {
                yield return child;
            }
        }
    }

    /// <summary>
    /// The WCAG contrast ratio, the same whichever colour comes first. It runs from 1 for equal
    /// luminance to 21 for black and white, (1 + 0.05) / (0 + 0.05). Alpha plays no part, so the
    /// colours are compared as if opaque.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double lighter = Math.Max(Luminance(a), Luminance(b));
        double darker = Math.Min(Luminance(a), Luminance(b));
        return (lighter + 0.05) / (darker + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; green counts most.
    /// </summary>
    private static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1. A channel of 0.5 becomes about 0.214, so
    /// mid grey on white reaches only 1.05 / 0.264, about 4:1, and would fail the limit of 4.5.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
