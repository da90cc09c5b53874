using System.Globalization;

namespace Quorvel.Game.Meta;

/// <summary>
/// The text form of the last save's local date-time. The wall-clock time is kept as it was, without a time
/// zone, so a save read back after a change of zone still names the day the player saw.
/// </summary>
public static class SaveDate
{
    public static string Write(DateTime local) =>
        DateTime.SpecifyKind(local, DateTimeKind.Unspecified).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The date-time a saved text names; text that is not a number, or names no date, reads as the earliest date.</summary>
    public static DateTime Read(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
        {
            return DateTime.MinValue;
        }
        try
        {
            // A value written with a zone converts to this machine's wall clock, as it did when it was saved.
            return DateTime.SpecifyKind(DateTime.FromBinary(value), DateTimeKind.Unspecified);
        }
        catch (ArgumentException)
        {
            return DateTime.MinValue;
        }
    }

    /// <summary>Whole calendar days from the earlier date to the later; negative when the clock went back.</summary>
    public static int CalendarDays(DateTime from, DateTime to) => (int)(to.Date - from.Date).TotalDays;
}
