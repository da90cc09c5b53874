/*
 * Tags a value with its kind; each factory fills the matching slot and leaves the others zero or
 * null.
 */
namespace Quorvel.Engine.Storage;

/// <summary>One stored value with its kind.</summary>
public readonly record struct SaveValue(SaveKind Kind, int Int, float Float, string? Text)
{
    public static SaveValue Of(int value) => new(SaveKind.Int, value, 0f, null);
    /// <summary>
    /// The argument's compile-time type picks the kind: Of(3) gives Int, Of(3f) gives Float.
    /// </summary>
    public static SaveValue Of(float value) => new(SaveKind.Float, 0, value, null);
    public static SaveValue Of(string value) => new(SaveKind.String, 0, 0f, value);
}
