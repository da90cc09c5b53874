using System.Numerics;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A box collider. <see cref="Center"/> and <see cref="Size"/> are in the object's local space, so the box
/// follows the object's position, scale and rotation. Physics works with axis-aligned boxes: a rotated box
/// covers the axis-aligned box that encloses it (exact for quarter turns, larger in between).
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The middle of the box in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The edge lengths of the box in local space; each one finite and not negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be finite and not negative on every axis.");
            }
            _size = value;
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var center = Vector3.Transform(Center, m);
            var h = _size * 0.5f;
            // Row vectors: world axis j gathers |M_ij| of every local half edge i.
            var extents = new Vector3(
                h.X * MathF.Abs(m.M11) + h.Y * MathF.Abs(m.M21) + h.Z * MathF.Abs(m.M31),
                h.X * MathF.Abs(m.M12) + h.Y * MathF.Abs(m.M22) + h.Z * MathF.Abs(m.M32),
                h.X * MathF.Abs(m.M13) + h.Y * MathF.Abs(m.M23) + h.Z * MathF.Abs(m.M33));
            return Bounds.FromCenterExtents(center, extents);
        }
    }
}
