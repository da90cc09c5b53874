using Quorvel.Engine.Core;

namespace Quorvel.Game.Souls;

/// <summary>
/// The variants a soul template can be shown as, kept as a list rather than as one child object each: a clone
/// makes the child of the one variant it shows, so a soul costs the same however many variants the designer has.
/// </summary>
public sealed class SoulVariants : Component
{
    /// <summary>The soul kind of each variant, by variant number; shared by every clone of the template.</summary>
    public IReadOnlyList<SoulData> kinds = [];

    public int Count => kinds.Count;

    /// <summary>The number of the variant shown, -1 before one is.</summary>
    public int Shown { get; private set; } = -1;

    public GameObject? ShownObject { get; private set; }

    /// <summary>Makes and shows the child of variant <paramref name="variant"/>, carrying its soul kind.</summary>
    public GameObject Show(int variant)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, Count);
        var child = World.CreateObject($"Variant {variant}", Transform);
        child.AddComponent<SoulProperties>().soulProperty = kinds[variant];
        Shown = variant;
        ShownObject = child;
        return child;
    }
}
