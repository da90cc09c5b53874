namespace Quorvel.Engine.Animation;

/// <summary>A call made each time state <paramref name="State"/>'s clock passes <paramref name="Time"/> seconds.</summary>
public sealed record AnimationEvent(string State, float Time, Action Callback);
