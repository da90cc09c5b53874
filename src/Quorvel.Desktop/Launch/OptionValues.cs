using System.Globalization;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The readers of option values. Each one accepts exactly the form its option promises in the help text, so a
/// typo is refused at start instead of quietly becoming a default.
/// </summary>
internal static class OptionValues
{
    public const int MinimumSide = 100;
    public const int MaximumSide = 8192;

    /// <summary>Reads one option value; false when the text is not of the option's form.</summary>
    public delegate bool Reader<T>(string text, out T value);

    public static bool TryInteger(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryPositiveInteger(string text, out int value) => TryInteger(text, out value) && value > 0;

    /// <summary>A plain decimal number above zero ("1", "0.5"); no exponents, no infinities.</summary>
    public static bool TryPositiveDecimal(string text, out double value)
    {
        const NumberStyles plain = NumberStyles.AllowDecimalPoint;
        return double.TryParse(text, plain, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);
    }

    /// <summary>WIDTHxHEIGHT in pixels, each side between <see cref="MinimumSide"/> and <see cref="MaximumSide"/>.</summary>
    public static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x != text.LastIndexOfAny(['x', 'X'])
            || !TrySide(text[..x], out int width) || !TrySide(text[(x + 1)..], out int height))
        {
            return false;
        }
        size = (width, height);
        return true;
    }

    public static bool TryOnOff(string text, out bool on)
    {
        on = text.Equals("on", StringComparison.OrdinalIgnoreCase);
        return on || text.Equals("off", StringComparison.OrdinalIgnoreCase);
    }

    public static bool TryWebAddress(string text, out Uri? address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(address.Host);

    /// <summary>A local date and time to the minute, YYYY-MM-DDTHH:MM.</summary>
    public static bool TryLocalMinute(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "yyyy'-'MM'-'dd'T'HH':'mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    private static bool TrySide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinimumSide and <= MaximumSide;
}
