namespace Quorvel.Engine.Animation;

/// <summary>A named bool an animator's transitions watch, and the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, bool Default = false);
