/*
 * Turns the value of a colour tag into 0xRRGGBB for RichTextParser, which leaves the tag as plain
 * text when TryParse returns false. A leading '#' selects the hex reader; any other value, even an
 * empty one, is looked up among the names.
 */
using System.Collections.Frozen;

namespace Quorvel.Engine.Logging;

/// <summary>The colour names a tag may use instead of a hex value.</summary>
internal static class RichTextColours
{
    /// <summary>
    /// Names match in any case, so "Red" finds "red". The comparer must also support lookup by
    /// span, or GetAlternateLookup in TryParse would throw.
    /// </summary>
    private static readonly FrozenDictionary<string, uint> Named = new Dictionary<string, uint>
    {
        ["aqua"] = 0x00FFFF,
        ["black"] = 0x000000,
        ["blue"] = 0x0000FF,
        ["brown"] = 0xA52A2A,
        ["cyan"] = 0x00FFFF,
        ["darkblue"] = 0x0000A0,
        ["fuchsia"] = 0xFF00FF,
        ["green"] = 0x008000,
        ["grey"] = 0x808080,
        ["gray"] = 0x808080,
        ["lightblue"] = 0xADD8E6,
        ["lime"] = 0x00FF00,
        ["magenta"] = 0xFF00FF,
        ["maroon"] = 0x800000,
        ["navy"] = 0x000080,
        ["olive"] = 0x808000,
        ["orange"] = 0xFFA500,
        ["pink"] = 0xFFC0CB,
        ["purple"] = 0x800080,
        ["red"] = 0xFF0000,
        ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080,
        ["white"] = 0xFFFFFF,
        ["yellow"] = 0xFFFF00,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>A name or "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" as 0xRRGGBB (alpha has no meaning on a terminal).</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out uint rgb)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return TryParseHex(value[1..], out rgb);
        }
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out rgb);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out uint rgb)
    {
        rgb = 0;
        // Rejects empty text, signs, spaces and values too big for 32 bits; the switch then
        // rejects lengths such as 5 or 7.
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint raw))
        {
            return false;
        }
        switch (hex.Length)
        {
            case 3:
            case 4:
                // Drops the alpha digit of the four-digit form: F80C shifts by 4 to F80, while
                // three digits shift by 0.
                raw >>= 4 * (hex.Length - 3);
                uint r = (raw >> 8) & 0xF, g = (raw >> 4) & 0xF, b = raw & 0xF;
                // Multiplying by 0x11 doubles each digit, so F80 becomes FF, 88, 00, which is
                // 0xFF8800.
                rgb = (r * 0x11 << 16) | (g * 0x11 << 8) | (b * 0x11);
                return true;
            case 6:
                rgb = raw;
                return true;
            case 8:
                rgb = raw >> 8;
                return true;
            default:
                return false;
        }
    }
}
