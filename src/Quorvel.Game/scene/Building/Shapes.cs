using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>Small helpers that place lit shapes and collider boxes, so the builders read as a list of parts.</summary>
public static class Shapes
{
    /// <summary>An object at a local position under <paramref name="parent"/> that shows one shape.</summary>
    public static GameObject Add(World world, Transform? parent, string name, MeshShape shape, Color color, Vector3 localPosition, Vector3 size)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var visual = part.AddComponent<MeshVisual>();
        visual.Shape = shape;
        visual.Color = color;
        visual.Size = size;
        return part;
    }

    /// <summary>An empty object at a local position under <paramref name="parent"/>.</summary>
    public static GameObject Empty(World world, Transform? parent, string name, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    /// <summary>A trigger volume recognised by its tag; the object is named as its tag so it can be found either way.</summary>
    public static GameObject Volume(World world, Transform? parent, string tag, Vector3 position, Vector3 size)
    {
        var part = Empty(world, parent, tag, position);
        part.Tag = tag;
        var box = part.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return part;
    }
}
