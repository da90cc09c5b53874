namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The lines and font size of one label's text in its box. It is worked out again only when the text, the box or
/// the options change, so a label that stays the same costs no measuring and no allocation per frame.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The smallest size fitting shrinks to; below it text would be unreadable anyway.</summary>
    public const float MinimumFontSize = 4f;

    private const int FitSteps = 12;

    private string? _text;
    private float _maxSize;
    private float _boxWidth;
    private float _boxHeight;
    private bool _wrap;
    private bool _autoFit;
    private bool _bold;
    private float _scale;

    public IReadOnlyList<TextLine> Lines { get; private set; } = [];

    /// <summary>The font size in pixels the lines were laid out at.</summary>
    public float FontSize { get; private set; }

    public float LineHeight => FontSize * LineSpacing;

    public float BlockHeight => Lines.Count * LineHeight;

    /// <summary>
    /// Lays the text out at <paramref name="maxSize"/> pixels times the measurer's text scale, wrapping at the box
    /// width when asked. Enlarged text shrinks back toward the asked size until it fits its box, so a larger text
    /// size never makes words leave a box they fitted; with <paramref name="autoFit"/> the size shrinks further,
    /// until the lines fit the box in both directions.
    /// </summary>
    public void Update(ITextMeasurer measurer, string text, float maxSize, float boxWidth, float boxHeight, bool wrap, bool autoFit, bool bold)
    {
        float scale = measurer.TextScale;
        if (ReferenceEquals(text, _text) || text == _text)
        {
            if (maxSize == _maxSize && boxWidth == _boxWidth && boxHeight == _boxHeight && wrap == _wrap && autoFit == _autoFit && bold == _bold && scale == _scale)
            {
                return;
            }
        }
        (_text, _maxSize, _boxWidth, _boxHeight, _wrap, _autoFit, _bold, _scale) = (text, maxSize, boxWidth, boxHeight, wrap, autoFit, bold, scale);
        float asked = Math.Max(maxSize, MinimumFontSize);
        float size = Math.Max(asked * scale, MinimumFontSize);
        var lines = Break(measurer, text, size, boxWidth, wrap, bold);
        if ((autoFit || size > asked) && !Fits(lines, size, boxWidth, boxHeight))
        {
            float smallest = autoFit ? MinimumFontSize : Math.Min(asked, size);
            (size, lines) = Shrink(measurer, text, smallest, size, boxWidth, boxHeight, wrap, bold);
        }
        FontSize = size;
        Lines = lines;
    }

    // The largest size that fits lies between the smallest allowed and the asked size; halving the gap a dozen
    // times lands within a hair of it, and fitting is not quite monotonic with wrapping, so the best fit seen wins.
    private static (float Size, List<TextLine> Lines) Shrink(ITextMeasurer measurer, string text, float smallest, float maxSize, float boxWidth, float boxHeight, bool wrap, bool bold)
    {
        float low = smallest;
        float high = maxSize;
        var best = Break(measurer, text, low, boxWidth, wrap, bold);
        float bestSize = low;
        for (int step = 0; step < FitSteps; step++)
        {
            float middle = (low + high) * 0.5f;
            var lines = Break(measurer, text, middle, boxWidth, wrap, bold);
            if (Fits(lines, middle, boxWidth, boxHeight))
            {
                (best, bestSize, low) = (lines, middle, middle);
            }
            else
            {
                high = middle;
            }
        }
        return (bestSize, best);
    }

    private static bool Fits(List<TextLine> lines, float size, float boxWidth, float boxHeight)
    {
        const float slack = 0.5f;
        if (lines.Count * size * LineSpacing > boxHeight + slack)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (line.Width > boxWidth + slack)
            {
                return false;
            }
        }
        return true;
    }

    private static List<TextLine> Break(ITextMeasurer measurer, string text, float size, float boxWidth, bool wrap, bool bold)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(new TextLine(paragraph, measurer.Measure(paragraph, size, bold)));
                continue;
            }
            string current = "";
            float currentWidth = 0f;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                float width = measurer.Measure(candidate, size, bold);
                if (width > boxWidth && current.Length > 0)
                {
                    lines.Add(new TextLine(current, currentWidth));
                    current = word;
                    currentWidth = measurer.Measure(word, size, bold);
                }
                else
                {
                    current = candidate;
                    currentWidth = width;
                }
            }
            lines.Add(new TextLine(current, currentWidth));
        }
        return lines;
    }
}
