using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>One finger on the screen this frame; the mouse counts as finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
