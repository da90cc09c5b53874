using Quorvel.Engine.Clock;

namespace Quorvel.Game.Tests.Hardening.Clocks;

/// <summary>
/// A wall clock in a real time zone that runs with a host's simulated seconds: the instant moves evenly, the local
/// time it shows jumps an hour forward or back where the zone changes between summer and winter time.
/// </summary>
public sealed class ZoneClock(DateTime startUtc, TimeZoneInfo zone) : IClock
{
    /// <summary>Simulated seconds since the start; a test points it at its host once the host exists.</summary>
    public Func<double> Elapsed { get; set; } = () => 0;

    /// <summary>How far the clock has been set away from the true time, as a player turning it does.</summary>
    public TimeSpan Shift { get; set; }

    public DateTime Utc => startUtc.AddSeconds(Elapsed()) + Shift;

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(Utc, zone), DateTimeKind.Local);

    /// <summary>The zone with this id, or null where the machine has no time-zone data for it.</summary>
    public static TimeZoneInfo? Zone(string id)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (TimeZoneNotFoundException)
        {
            return null;
        }
        catch (InvalidTimeZoneException)
        {
            return null;
        }
    }
}
