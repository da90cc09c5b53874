namespace Quorvel.Engine.Scheduling;

/// <summary>A sequence wait in scaled game time: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
