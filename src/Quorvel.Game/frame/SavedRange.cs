using Quorvel.Engine.Storage;

namespace Quorvel.Game.Frame;

/// <summary>
/// The values one saved key can hold when the game wrote it: a kind and the bounds, both included. An indexed
/// key is one range for every index, matched by its shape (the key built with index 0, <see cref="Shape"/>).
/// </summary>
/// <param name="Shape">The key itself, or for an indexed key the key its builder makes for index 0.</param>
/// <param name="Kind">The kind the game writes; a value of another kind reads as the default and is left alone.</param>
/// <param name="Min">The smallest value the game writes.</param>
/// <param name="Max">The largest value the game writes.</param>
/// <param name="Build">The key's builder for an indexed key; null for a fixed key.</param>
public sealed record SavedRange(string Shape, SaveKind Kind, double Min, double Max, Func<int, string>? Build = null)
{
    /// <summary>What a float that is not a finite number becomes: its reader's default, which is in range.</summary>
    public double NotFinite { get; init; } = Min;

    /// <summary>
    /// What any value out of range becomes where the nearest bound would mislead: for a key whose numbers are codes,
    /// the code its reader makes of an unknown one (the nearest code means something else). Null: the nearest bound.
    /// </summary>
    public double? Unknown { get; init; }

    public static SavedRange Int(string key, int min, int max) => new(key, SaveKind.Int, min, max);

    public static SavedRange Code(string key, int min, int max, int unknown) => new(key, SaveKind.Int, min, max) { Unknown = unknown };

    public static SavedRange Code(Func<int, string> build, int min, int max, int unknown) =>
        new(build(0), SaveKind.Int, min, max, build) { Unknown = unknown };

    public static SavedRange Int(Func<int, string> build, int min, int max) => new(build(0), SaveKind.Int, min, max, build);

    public static SavedRange Float(string key, float min, float max, float notFinite) =>
        new(key, SaveKind.Float, min, max) { NotFinite = notFinite };

    public static SavedRange Float(Func<int, string> build, float min, float max, float notFinite) =>
        new(build(0), SaveKind.Float, min, max, build) { NotFinite = notFinite };

    /// <summary>Whether <paramref name="key"/> is this key, or this indexed key at <paramref name="index"/>, spelled as the game spells it.</summary>
    public bool Names(string key, int index) => Build is null ? key == Shape : Build(index) == key;

    /// <summary>The value in range that replaces one out of it: the bound it passed, or <see cref="NotFinite"/> or <see cref="Unknown"/>.</summary>
    public double Replacement(double value) => Unknown ?? (double.IsFinite(value) ? Math.Clamp(value, Min, Max) : NotFinite);

    public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;
}
