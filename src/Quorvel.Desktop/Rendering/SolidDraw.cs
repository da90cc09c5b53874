using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop.Rendering;

/// <summary>One mesh of a frame with its squared distance from the eye, for drawing in depth order.</summary>
internal readonly record struct SolidDraw(MeshVisual Visual, float DistanceSquared)
{
    /// <summary>Nearest first; one shared comparer so a frame's sort allocates nothing.</summary>
    public static readonly IComparer<SolidDraw> NearestFirst = Comparer<SolidDraw>.Create(
        static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));

    /// <summary>Farthest first, for meshes that blend over what lies behind them.</summary>
    public static readonly IComparer<SolidDraw> FarthestFirst = Comparer<SolidDraw>.Create(
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
}
