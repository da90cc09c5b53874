namespace Quorvel.Lab;

/// <summary>The simulated second at which a game reached a level.</summary>
public readonly record struct LevelUp(int Level, double Seconds);
