using System.Text;

namespace Quorvel.Engine.Logging;

/// <summary>
/// The one place that knows the colour tags log lines may carry: <c>&lt;color=green&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=..&gt;</c> and their closings. Unknown or unpaired tags are kept as text.
/// </summary>
public static class RichText
{
    private const string Reset = "\u001b[0m";

    /// <summary>The line without its paired tags.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('<'))
        {
            return text;
        }
        var tags = RichTextParser.PairedTags(text);
        if (tags.Count == 0)
        {
            return text;
        }
        var plain = new StringBuilder(text.Length);
        int copied = 0;
        foreach (var tag in tags)
        {
            plain.Append(text, copied, tag.Start - copied);
            copied = tag.End;
        }
        return plain.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>The line with its paired tags as ANSI terminal styles: 24-bit colour, bold, italic; sizes are dropped.</summary>
    public static string ToAnsi(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('<'))
        {
            return text;
        }
        var tags = RichTextParser.PairedTags(text);
        if (tags.Count == 0)
        {
            return text;
        }
        var styled = new StringBuilder(text.Length + tags.Count * 16);
        var active = new List<RichTextTag>();
        int copied = 0;
        foreach (var tag in tags)
        {
            styled.Append(text, copied, tag.Start - copied);
            copied = tag.End;
            if (!tag.IsClosing)
            {
                active.Add(tag);
                AppendStyle(styled, tag);
                continue;
            }
            active.RemoveAt(active.Count - 1);
            if (tag.Style == RichTextStyle.Size)
            {
                continue;
            }
            // A terminal has no way to undo one style, so reset and put back the ones still open around us.
            styled.Append(Reset);
            foreach (var outer in active)
            {
                AppendStyle(styled, outer);
            }
        }
        return styled.Append(text, copied, text.Length - copied).ToString();
    }

    private static void AppendStyle(StringBuilder styled, RichTextTag tag)
    {
        switch (tag.Style)
        {
            case RichTextStyle.Bold:
                styled.Append("\u001b[1m");
                break;
            case RichTextStyle.Italic:
                styled.Append("\u001b[3m");
                break;
            case RichTextStyle.Colour:
                styled.Append("\u001b[38;2;")
                    .Append((tag.Rgb >> 16) & 0xFF).Append(';')
                    .Append((tag.Rgb >> 8) & 0xFF).Append(';')
                    .Append(tag.Rgb & 0xFF).Append('m');
                break;
        }
    }
}
