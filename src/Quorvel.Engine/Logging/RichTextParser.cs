namespace Quorvel.Engine.Logging;

/// <summary>
/// Finds the tags of a line that pair up. A tag that is unknown, malformed or left without its partner is not a
/// tag at all but text, so a stray '&lt;' in a message is shown as written and nothing ever throws.
/// </summary>
internal static class RichTextParser
{
    /// <summary>The paired tags in order of appearance; pairs always nest properly.</summary>
    public static List<RichTextTag> PairedTags(string text)
    {
        var candidates = new List<RichTextTag>();
        for (int at = text.IndexOf('<'); at >= 0; at = text.IndexOf('<', at + 1))
        {
            int close = text.IndexOf('>', at + 1);
            if (close < 0)
            {
                break;
            }
            if (TryRead(text.AsSpan(at + 1, close - at - 1), at, close - at + 1, out var tag))
            {
                candidates.Add(tag);
            }
        }

        var paired = new bool[candidates.Count];
        var open = new List<int>();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!candidates[i].IsClosing)
            {
                open.Add(i);
                continue;
            }
            int partner = open.FindLastIndex(o => candidates[o].Style == candidates[i].Style);
            if (partner < 0)
            {
                continue;
            }
            // Openings between the partner and this closing are never closed inside the pair, so they stay text.
            paired[open[partner]] = true;
            paired[i] = true;
            open.RemoveRange(partner, open.Count - partner);
        }

        var result = new List<RichTextTag>();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (paired[i])
            {
                result.Add(candidates[i]);
            }
        }
        return result;
    }

    private static bool TryRead(ReadOnlySpan<char> body, int start, int length, out RichTextTag tag)
    {
        tag = default;
        if (body.Length > 0 && body[0] == '/')
        {
            if (StyleNamed(body[1..]) is not { } closing)
            {
                return false;
            }
            tag = new RichTextTag(start, length, closing, true, 0);
            return true;
        }

        int equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        if (StyleNamed(name) is not { } style)
        {
            return false;
        }
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(equals + 1)..]);
        uint rgb = 0;
        bool valid = style switch
        {
            RichTextStyle.Colour => RichTextColours.TryParse(value, out rgb),
            RichTextStyle.Size => IsSize(value),
            _ => equals < 0,
        };
        tag = new RichTextTag(start, length, style, false, rgb);
        return valid;
    }

    private static RichTextStyle? StyleNamed(ReadOnlySpan<char> name) => name switch
    {
        _ when name.Equals("b", StringComparison.OrdinalIgnoreCase) => RichTextStyle.Bold,
        _ when name.Equals("i", StringComparison.OrdinalIgnoreCase) => RichTextStyle.Italic,
        _ when name.Equals("color", StringComparison.OrdinalIgnoreCase) => RichTextStyle.Colour,
        _ when name.Equals("size", StringComparison.OrdinalIgnoreCase) => RichTextStyle.Size,
        _ => null,
    };

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>A positive number, optionally with a unit: 20, 1.5em, 150%, 12px.</summary>
    private static bool IsSize(ReadOnlySpan<char> value)
    {
        foreach (string unit in Units)
        {
            if (value.EndsWith(unit, StringComparison.OrdinalIgnoreCase))
            {
                value = value[..^unit.Length];
                break;
            }
        }
        return float.TryParse(value, System.Globalization.NumberStyles.AllowDecimalPoint,
            System.Globalization.CultureInfo.InvariantCulture, out float size) && size > 0;
    }

    private static readonly string[] Units = ["px", "em", "%"];
}
