namespace Quorvel.Engine.Animation;

/// <summary>
/// A move to state <paramref name="To"/> whenever the bool <paramref name="Parameter"/> holds
/// <paramref name="Value"/> while the animator is in state <paramref name="From"/>, or in any state other than
/// <paramref name="To"/> when <paramref name="From"/> is <see cref="AnyState"/>.
/// </summary>
public sealed record AnimatorTransition(string From, string Parameter, bool Value, string To)
{
    /// <summary>The source name that matches every state.</summary>
    public const string AnyState = "any";
}
