namespace Quorvel.Engine.Scheduling;

/// <summary>A sequence wait in real time: it goes on while the time scale is 0 (a playing video, a paused game).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
