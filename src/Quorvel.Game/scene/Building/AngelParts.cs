using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The marks of an angel, shared by a soul on its way up, the balancer and the bought angels: a gold halo ringed by
/// a soft glow, and a pair of wings that sweep up and out from the shoulders.
/// </summary>
public static class AngelParts
{
    private static readonly Color HaloGold = Color.FromHex("#FFD23F");
    private static readonly Color WingWhite = Color.FromHex("#FFFFFF");

    // A pale gold seen through, wider than the ring, so the halo seems to shine on what lies behind it.
    private static readonly Color HaloGlow = new(1f, 0.93f, 0.55f, 0.45f);

    // The lower feathers in a cool tint, so a white wing keeps its shape against white marble and cloud.
    private static readonly Color FeatherShade = Color.FromHex("#C9DCFF");

    /// <summary>A halo of outer width <paramref name="width"/> at <paramref name="position"/>: the gold ring and its glow.</summary>
    public static GameObject Halo(World world, Transform parent, string name, Vector3 position, float width)
    {
        var halo = Shapes.Add(world, parent, name, MeshShape.Ring, HaloGold, position, new Vector3(width, 0.14f * width, width));
        Shapes.Add(world, halo.Transform, name + " Glow", MeshShape.Ring, HaloGlow, Vector3.Zero, new Vector3(1.45f * width, 0.04f * width, 1.45f * width));
        return halo;
    }

    /// <summary>
    /// Two wings under a new object at <paramref name="position"/>, each a pivot at its shoulder holding a long upper
    /// feather and a shorter lower one, <paramref name="span"/> from tip to tip.
    /// </summary>
    public static GameObject Wings(World world, Transform parent, string name, Vector3 position, float span)
    {
        var wings = Shapes.Empty(world, parent, name, position);
        Wing(world, wings.Transform, name + " Left", -1f, span);
        Wing(world, wings.Transform, name + " Right", 1f, span);
        return wings;
    }

    private static void Wing(World world, Transform wings, string name, float side, float span)
    {
        // As modelled at s = 1 a pair of wings measures about 1.1 from tip to tip.
        float s = span / 1.1f;
        var pivot = Shapes.Empty(world, wings, name, new Vector3(0.08f * side * s, 0f, 0f)).Transform;
        var upper = Shapes.Add(world, pivot, "Feather", MeshShape.Sphere, WingWhite, new Vector3(0.24f * side * s, 0.1f * s, 0f), new Vector3(0.5f * s, 0.26f * s, 0.07f * s));
        upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, 28f * side);
        var lower = Shapes.Add(world, pivot, "Feather Low", MeshShape.Sphere, FeatherShade, new Vector3(0.18f * side * s, -0.05f * s, 0.02f * s), new Vector3(0.36f * s, 0.17f * s, 0.06f * s));
        lower.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f * side);
    }
}
