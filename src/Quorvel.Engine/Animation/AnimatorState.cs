namespace Quorvel.Engine.Animation;

/// <summary>
/// One state of an animator: its length in seconds and what happens at its end: it starts over
/// (<paramref name="Loop"/>), moves on to <paramref name="NextState"/>, or, with neither, holds its last pose.
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop = false, string? NextState = null);
