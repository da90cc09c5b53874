using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.Look;

/// <summary>Whether a point of the world lies inside what a visual draws, shape by shape, for checks of what the camera meets first.</summary>
internal static class DrawnVolume
{
    /// <summary>The radius of a ring's hole in its unit box, as the shape's own description gives it.</summary>
    public const float RingHole = 0.42f;

    /// <summary>A point in the visual's own unit box, where its shape is described.</summary>
    public static Vector3 InShape(MeshVisual visual, Vector3 point)
    {
        Assert.True(Matrix4x4.Invert(visual.ShapeToWorld, out var toShape), $"{visual.GameObject.Name} is squashed flat");
        return Vector3.Transform(point, toShape);
    }

    public static bool Contains(MeshVisual visual, Vector3 point) => ContainsInShape(visual.Shape, InShape(visual, point));

    /// <summary>Whether a point given in a shape's own unit box lies inside the shape.</summary>
    public static bool ContainsInShape(MeshShape shape, Vector3 p)
    {
        float across = new Vector2(p.X, p.Z).Length();
        return shape switch
        {
            MeshShape.Cube => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f,
            MeshShape.Sphere => p.Length() <= 0.5f,
            MeshShape.Cylinder => MathF.Abs(p.Y) <= 0.5f && across <= 0.5f,
            MeshShape.Cone => MathF.Abs(p.Y) <= 0.5f && across <= 0.5f * (0.5f - p.Y),
            MeshShape.Capsule => new Vector3(p.X, MathF.Max(MathF.Abs(p.Y) - 0.5f, 0f), p.Z).Length() <= 0.5f,
            MeshShape.Ring => MathF.Abs(p.Y) <= 0.5f && across >= RingHole && across <= 0.5f,
            _ => false,
        };
    }
}
