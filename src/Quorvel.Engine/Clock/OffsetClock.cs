namespace Quorvel.Engine.Clock;

/// <summary>A clock that starts at a chosen local time and runs on in real time from there.</summary>
public sealed class OffsetClock(DateTime start, IClock real) : IClock
{
    private readonly TimeSpan _offset = start - real.Now;

    public DateTime Now => real.Now + _offset;
}
