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

    /// <summary>Nearly two years of play: past that the game's clock would soon run off the calendar.</summary>
    public const double MostSimulatedMinutes = 1_000_000;

    /// <summary>A probe that waits longer only holds the player's start up; the network does not answer later.</summary>
    public const double ShortestProbeSeconds = 0.1;
    public const double LongestProbeSeconds = 60;

    /// <summary>Far more frames than any measurement needs; each one keeps two timings in memory.</summary>
    public const int MostBenchFrames = 100_000;

    /// <summary>The game's clock may start in these years; later starts would leave the calendar during a long run.</summary>
    public const int EarliestYear = 1970;
    public const int LatestYear = 2999;

    /// <summary>Reads one option value; false when the text is not of the option's form.</summary>
    public delegate bool Reader<T>(string text, out T value);

    public static bool TryInteger(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryPositiveInteger(string text, out int value) => TryInteger(text, out value) && value > 0;

    /// <summary>A whole number from 1 to <paramref name="most"/>.</summary>
    public static Reader<int> PositiveIntegerUpTo(int most) =>
        (string text, out int value) => TryPositiveInteger(text, out value) && value <= most;

    /// <summary>A plain decimal number above zero ("1", "0.5"); no exponents, no infinities.</summary>
    public static bool TryPositiveDecimal(string text, out double value)
    {
        const NumberStyles plain = NumberStyles.AllowDecimalPoint;
        return double.TryParse(text, plain, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);
    }

    /// <summary>A plain decimal number from <paramref name="least"/> to <paramref name="most"/>, both included.</summary>
    public static Reader<double> DecimalBetween(double least, double most) =>
        (string text, out double value) => TryPositiveDecimal(text, out value) && value >= least && value <= most;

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

    /// <summary>How a local minute is written on the command line, and so in the line that tells how to replay a run.</summary>
    public const string LocalMinuteFormat = "yyyy'-'MM'-'dd'T'HH':'mm";

    /// <summary>A local date and time to the minute, YYYY-MM-DDTHH:MM, in the years from <see cref="EarliestYear"/> to <see cref="LatestYear"/>.</summary>
    public static bool TryLocalMinute(string text, out DateTime time) =>
        DateTime.TryParseExact(text, LocalMinuteFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        && time.Year is >= EarliestYear and <= LatestYear;

    private static bool TrySide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinimumSide and <= MaximumSide;
}
