/*
 * Checks how TextLayout picks a font size and breaks text into lines for a box, and when it reuses
 * an earlier result. HalfWidthMeasurer replaces real fonts with a simple rule, so the expected
 * sizes and breaks can be worked out by hand. Update does the work, and the tests then read
 * FontSize, Lines and BlockHeight.
 */
using Quorvel.Desktop.Rendering;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("Quorvel", 100f, 400f, 200f, false)]
    [InlineData("A very long name that will never fit on one line", 80f, 300f, 120f, false)]
    [InlineData("A very long name that will never fit on one line", 80f, 300f, 120f, true)]
    [InlineData("Line one\nLine two\nLine three", 60f, 500f, 100f, true)]
    [InlineData("Supercalifragilistic", 90f, 120f, 400f, true)]
    public void Fitted_text_stays_inside_its_box(string text, float size, float width, float height, bool wrap)
    {
        var layout = new TextLayout();

        layout.Update(new HalfWidthMeasurer(), text, size, width, height, wrap, autoFit: true, bold: false);

        Assert.True(layout.FontSize <= size);
        Assert.True(layout.BlockHeight <= height + 0.5f, $"{layout.BlockHeight} tall in {height}");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width + 0.5f, $"'{line.Text}' is {line.Width} wide in {width}"));
        // Joining the lines with spaces must give the text back, so no word may be lost or split.
        // "Supercalifragilistic" therefore has to shrink to about 12, where its 20 characters are
        // 120 wide.
        Assert.Equal(text.Replace("\n", " "), string.Join(' ', layout.Lines.Select(line => line.Text)));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        var layout = new TextLayout();

        layout.Update(new HalfWidthMeasurer(), "Tap", 40f, 400f, 100f, wrap: true, autoFit: true, bold: false);

        Assert.Equal(40f, layout.FontSize);
        Assert.Equal(["Tap"], layout.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Wrapping_breaks_between_words_at_the_box_width()
    {
        var layout = new TextLayout();

        layout.Update(new HalfWidthMeasurer(), "one two three four", 10f, 50f, 1000f, wrap: true, autoFit: true, bold: false);

        // At size 10 a character is 5 wide: "one two three" would take 65 of 50, while "three
        // four" takes exactly 50 and still fits.
        Assert.Equal(["one two", "three four"], layout.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Without_fitting_the_size_is_kept_even_when_the_text_is_too_wide()
    {
        var layout = new TextLayout();

        // The 24 characters are 600 wide at size 50, six times the box, so any fitting would show
        // in the font size.
        layout.Update(new HalfWidthMeasurer(), "far too long for the box", 50f, 100f, 60f, wrap: false, autoFit: false, bold: false);

        Assert.Equal(50f, layout.FontSize);
    }

    [Fact]
    public void An_unchanged_label_is_not_measured_again()
    {
        var measurer = new HalfWidthMeasurer();
        var layout = new TextLayout();
        layout.Update(measurer, "Coins: 10", 40f, 100f, 50f, wrap: true, autoFit: true, bold: false);
        int measured = measurer.Calls;
        var lines = layout.Lines;

        // The new string has equal characters but is another object, so the layout must compare
        // contents, not references.
        layout.Update(measurer, new string("Coins: 10".ToCharArray()), 40f, 100f, 50f, wrap: true, autoFit: true, bold: false);

        Assert.Equal(measured, measurer.Calls);
        // The same list object shows that the lines were kept and not built again.
        Assert.Same(lines, layout.Lines);
    }

    // Large text grows where its box has room and shrinks back where it has not, never below the size asked for
    // unless the label fits itself anyway; a box the asked size already overflowed is left as it was.
    [Theory]
    [InlineData("Resume", 40f, 600f, 100f, false, 50f)]
    [InlineData("Resume", 40f, 600f, 100f, true, 50f)]
    [InlineData("Reduced motion: off", 40f, 420f, 60f, false, 44.2f)]
    [InlineData("Reduced motion: off", 40f, 300f, 60f, false, 40f)]
    [InlineData("Reduced motion: off", 40f, 300f, 60f, true, 31.6f)]
    [InlineData("Souls wait for you at the gate", 40f, 400f, 200f, false, 50f)]
    public void Large_text_is_scaled_then_fitted_back_into_its_box(string text, float size, float width, float height, bool autoFit, float expected)
    {
        var layout = new TextLayout();

        // The scale of 1.25 asks for 50. "Reduced motion: off" has 19 characters, so on one line
        // it fits 420 at 420 / 9.5 = 44.2. In 300 it is too wide even at 40, where it takes 380:
        // without autoFit it stays at 40, with it the size falls to 31.6.
        layout.Update(new HalfWidthMeasurer { TextScale = 1.25f }, text, size, width, height, wrap: true, autoFit, bold: false);

        // The tolerance allows for expected sizes that are rounded to one decimal.
        Assert.Equal(expected, layout.FontSize, 0.2f);
        Assert.True(layout.FontSize < size * 1.25f + 0.01f);
    }

    [Fact]
    public void A_new_text_scale_lays_the_text_out_again()
    {
        var measurer = new HalfWidthMeasurer();
        var layout = new TextLayout();
        layout.Update(measurer, "Quit", 40f, 600f, 100f, wrap: true, autoFit: true, bold: false);

        // Only the measurer's scale changes between the two calls, so a layout that compared just
        // Update's other arguments would keep the old size of 40.
        measurer.TextScale = 1.25f;
        layout.Update(measurer, "Quit", 40f, 600f, 100f, wrap: true, autoFit: true, bold: false);

        Assert.Equal(50f, layout.FontSize);
    }

    /// <summary>Every character is half as wide as the font is tall, bold or not.</summary>
    private sealed class HalfWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts calls to Measure, which lets a test see whether a layout was worked out again.
        /// </summary>
        public int Calls { get; private set; }

        public float TextScale { get; set; } = 1f;

        public float Measure(string text, float fontSize, bool bold)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }
}
