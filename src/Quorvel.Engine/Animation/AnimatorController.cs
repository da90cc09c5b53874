namespace Quorvel.Engine.Animation;

/// <summary>
/// The data an <see cref="Animator"/> runs: its states, bool parameters, transitions and events. It starts in
/// <see cref="DefaultState"/>, or in the first state when that is null. Checked when given to an animator.
/// </summary>
public sealed record AnimatorController
{
    public required IReadOnlyList<AnimatorState> States { get; init; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];

    /// <summary>Checked in this order; the first that applies wins.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
    public string? DefaultState { get; init; }

    /// <summary>
    /// Whether the animator's clock follows real time instead of scaled time: for a look that must play to its end
    /// while the game stands still, such as a popup fading away as a tutorial step stops the game.
    /// </summary>
    public bool UnscaledTime { get; init; }
}
