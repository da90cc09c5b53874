namespace Quorvel.Game.Ui;

/// <summary>
/// How many lines a text takes when wrapped at a width, and how wide its widest line is, worked out from the
/// usual widths of a sans face's letters rather than from the font itself, which only the window knows. Letters
/// are taken a little wide, so a box sized from this holds the words; the window shrinks text that would still
/// overflow, so a face wider than the estimate costs size, never words.
/// </summary>
public static class WordWrapEstimate
{
    /// <summary>Line height as a multiple of the font size, as the window lays lines out.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The lines <paramref name="text"/> wraps into at <paramref name="width"/> canvas units, and the widest of them.</summary>
    public static (int Lines, float Widest) Measure(string text, float fontSize, float width, bool bold)
    {
        float space = Advance(' ', bold) * fontSize;
        int lines = 0;
        float widest = 0f;
        foreach (string paragraph in text.Split('\n'))
        {
            float line = -1f;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float length = Width(word, fontSize, bold);
                if (line >= 0f && line + space + length <= width)
                {
                    line += space + length;
                    continue;
                }
                if (line >= 0f)
                {
                    widest = Math.Max(widest, line);
                }
                lines++;
                line = length;
            }
            lines += line < 0f ? 1 : 0;
            widest = Math.Max(widest, Math.Max(line, 0f));
        }
        return (lines, Math.Min(widest, width));
    }

    private static float Width(string word, float fontSize, bool bold)
    {
        float sum = 0f;
        foreach (char letter in word)
        {
            sum += Advance(letter, bold);
        }
        return sum * fontSize;
    }

    // Advances as fractions of the font size, in a few classes of letter; bold faces run about a tenth wider.
    private static float Advance(char letter, bool bold)
    {
        float advance = letter switch
        {
            ' ' => 0.33f,
            'i' or 'j' or 'l' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.32f,
            'f' or 't' or 'r' or '-' or '(' or ')' => 0.45f,
            'm' or 'w' or 'M' or 'W' => 0.95f,
            >= 'A' and <= 'Z' => 0.74f,
            _ => 0.62f,
        };
        return bold ? advance * 1.1f : advance;
    }
}
