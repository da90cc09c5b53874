namespace Quorvel.Engine.Tests.Storage;

/// <summary>Time that moves only when a test moves it, for the store's spacing of its attempts.</summary>
internal sealed class SteppedTime : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
