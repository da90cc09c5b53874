using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Makes an object visible as a lit primitive shape in one colour. The renderer draws it under the scene's camera
/// while the component is enabled and its object active; a figure is a tree of objects with one visual each.
/// </summary>
public sealed class MeshVisual : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the shape's centre sits in the object's own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The shape's size along the object's own axes, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The matrix from the unit shape to the world (row vectors: size, offset, then the object's transform).</summary>
    public Matrix4x4 ShapeToWorld => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;
}
