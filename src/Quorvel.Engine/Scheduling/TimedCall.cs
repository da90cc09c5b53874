using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scheduling;

/// <summary>A delayed or repeating call owned by a component, due in scaled time.</summary>
internal sealed class TimedCall(Component owner, Action action, double dueAt, double? period)
{
    public Component Owner { get; } = owner;
    public Action Action { get; } = action;
    public double DueAt { get; set; } = dueAt;
    public double? Period { get; } = period;
    public bool Cancelled { get; set; }
}
