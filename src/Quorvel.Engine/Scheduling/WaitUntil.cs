namespace Quorvel.Engine.Scheduling;

/// <summary>A sequence wait that ends in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
