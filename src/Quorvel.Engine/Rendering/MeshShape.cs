namespace Quorvel.Engine.Rendering;

/// <summary>
/// The primitive shapes a <see cref="MeshVisual"/> can show, centred on the origin with their axis along y. Each
/// one fills the unit box (one unit wide, tall and deep) before the visual's size and the object's scale apply,
/// except the capsule, which is two units tall; the plane is a flat square at y = 0 facing +y.
/// </summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    /// <summary>Its base at y = -0.5, its tip at y = +0.5.</summary>
    Cone,
    /// <summary>A pill one unit wide and two tall: a unit-tall cylinder with a hemisphere of radius 0.5 on each end.</summary>
    Capsule,
    Plane,
    /// <summary>A flat hoop about y, outer radius 0.5 and inner radius 0.42: what lies inside it stays in view.</summary>
    Ring,
}
