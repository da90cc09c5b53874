namespace Quorvel.Engine.Clock;

/// <summary>A clock that moves only when told: tests and the headless simulation advance it with game time.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
