using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>The hell side of the stage: the trapdoor under the front slot, the fire beneath it and the heat around it.</summary>
public static partial class StageBuilder
{
    private static readonly Color DoorWood = Color.FromHex("#6E2E22");
    private static readonly Color Pit = Color.FromHex("#8A1E10");
    private static readonly Color DoorLeaf = Color.FromHex("#94452C");
    private static readonly Color Ember = Color.FromHex("#FF7A1F");
    private static readonly Color Heat = Color.FromHex("#FF4E1E");
    private static readonly Color Scorch = Color.FromHex("#3A1410");
    private static readonly Color Basalt = Color.FromHex("#4A2630");
    private static readonly Color BasaltDark = Color.FromHex("#2E1820");

    private static void Hell(World world, StageParts parts)
    {
        parts.doors = Shapes.Add(world, null, "HellDoors", MeshShape.Cube, DoorWood, StageGeometry.DoorsPosition, StageGeometry.DoorsSize);
        parts.doors.AddComponent<BoxCollider>().Size = StageGeometry.DoorsSize;
        // Two leaves with a seam that glows with the fire under them, so the square in front of the desk reads as a
        // trapdoor over hell even while it is shut.
        float lid = StageGeometry.DoorsSize.Y * 0.5f;
        var doorSize = StageGeometry.DoorsSize;
        Shapes.Add(world, parts.doors.Transform, "Door Leaves", MeshShape.Cube, DoorLeaf, new Vector3(0f, lid + 0.01f, 0f), new Vector3(doorSize.X - 0.14f, 0.02f, doorSize.Z - 0.14f));
        Shapes.Add(world, parts.doors.Transform, "Door Seam", MeshShape.Cube, Heat, new Vector3(0f, lid + 0.025f, 0f), new Vector3(0.07f, 0.02f, doorSize.Z - 0.1f));
        HeatRim(world);
        Brimstone(world);
        // The pit burns just under the floor, wider than the hole and above the cloud bank, so the camera looking
        // down through the open doors sees embers and flames rather than cloud. It is only drawn while the doors are
        // open; the soul falls on through it to the hell volume below.
        var fireObject = Shapes.Empty(world, null, "HellFire", StageGeometry.HellFirePosition);
        Shapes.Add(world, fireObject.Transform, "Hell Pit", MeshShape.Cylinder, Pit, new Vector3(0f, -0.3f, 0f), new Vector3(2.2f, 0.3f, 2.2f));
        Shapes.Add(world, fireObject.Transform, "Hell Embers", MeshShape.Cylinder, Ember, new Vector3(0f, -0.14f, 0f), new Vector3(1.9f, 0.04f, 1.9f));
        Shaft(world, fireObject.Transform);
        var fire = fireObject.AddComponent<ParticleEffect>();
        fire.PlayOnAwake = false;
        fire.EmissionRate = 40f;
        fire.Lifetime = 0.9f;
        fire.Speed = 2.2f;
        fire.Spread = 18f;
        fire.Radius = 0.5f;
        fire.Gravity = -0.2f;
        fire.StartSize = 0.5f;
        fire.EndSize = 0.08f;
        fire.StartColor = Color.FromHex("#FFB52E");
        fire.EndColor = Color.FromHex("#D2341C").WithAlpha(0f);
        fireObject.SetActive(false);
        parts.fire = fire;
    }

    // A red-hot lip around the hole, on the floor rather than on the doors, so the trapdoor's frame glows shut or open.
    private static void HeatRim(World world)
    {
        var hole = StageGeometry.DoorsSize;
        var rim = Shapes.Empty(world, null, "Hell Rim", new Vector3(0f, StageGeometry.FloorTop + 0.008f, StageGeometry.FrontZ));
        const float band = 0.07f;
        Shapes.Add(world, rim.Transform, "Hell Rim Far", MeshShape.Cube, Heat, new Vector3(0f, 0f, hole.Z * 0.5f + band * 0.5f), new Vector3(hole.X + 2f * band, 0.016f, band));
        Shapes.Add(world, rim.Transform, "Hell Rim Left", MeshShape.Cube, Heat, new Vector3(-hole.X * 0.5f - band * 0.5f, 0f, 0f), new Vector3(band, 0.016f, hole.Z));
        Shapes.Add(world, rim.Transform, "Hell Rim Right", MeshShape.Cube, Heat, new Vector3(hole.X * 0.5f + band * 0.5f, 0f, 0f), new Vector3(band, 0.016f, hole.Z));
    }

    // Dark rock with glowing cracks breaks through the cloud on the hell side, so the left of the stage reads as
    // hell's as plainly as the gate makes the right heaven's. It is a heap of tilted, broken slabs rather than one
    // smooth cone: a single upright cone with a bright tip read as a road cone, not as rock.
    private static void Brimstone(World world)
    {
        var rocks = Shapes.Empty(world, null, "Brimstone", new Vector3(-3.0f, -0.95f, -7.2f)).Transform;
        Rock(world, rocks, Basalt, new Vector3(0f, 0.55f, 0f), new Vector3(0.75f, 1.3f, 0.6f), new Vector3(8f, 25f, -14f));
        Rock(world, rocks, BasaltDark, new Vector3(0.45f, 0.3f, 0.3f), new Vector3(0.6f, 0.8f, 0.55f), new Vector3(-12f, 45f, 24f));
        // A glowing seam runs up the broken face between the two slabs.
        Rock(world, rocks, Ember, new Vector3(0.3f, 0.55f, 0.3f), new Vector3(0.08f, 0.9f, 0.08f), new Vector3(0f, 0f, -10f));
    }

    private static void Rock(World world, Transform heap, Color color, Vector3 position, Vector3 size, Vector3 tilt) =>
        Shapes.Add(world, heap, "Brimstone Rock", MeshShape.Cube, color, position, size).Transform.LocalEulerAngles = tilt;

    // Scorched walls line the hole from the floor down to the pit, so the open trapdoor reads as a shaft into the
    // fire instead of showing the marble's white cut edges.
    private static void Shaft(World world, Transform fire)
    {
        var hole = StageGeometry.DoorsSize;
        float top = StageGeometry.FloorTop - StageGeometry.HellFirePosition.Y;
        float bottom = -0.15f;
        float height = top - bottom;
        float middle = (top + bottom) * 0.5f;
        // Set in from the cut far enough to stand in front of the gold trim that edges the queue floor.
        const float thin = 0.02f;
        const float inset = 0.07f;
        Shapes.Add(world, fire, "Hell Shaft Far", MeshShape.Cube, Scorch, new Vector3(0f, middle, hole.Z * 0.5f - inset), new Vector3(hole.X, height, thin));
        Shapes.Add(world, fire, "Hell Shaft Near", MeshShape.Cube, Scorch, new Vector3(0f, middle, -hole.Z * 0.5f + inset), new Vector3(hole.X, height, thin));
        Shapes.Add(world, fire, "Hell Shaft Left", MeshShape.Cube, Scorch, new Vector3(-hole.X * 0.5f + inset, middle, 0f), new Vector3(thin, height, hole.Z));
        Shapes.Add(world, fire, "Hell Shaft Right", MeshShape.Cube, Scorch, new Vector3(hole.X * 0.5f - inset, middle, 0f), new Vector3(thin, height, hole.Z));
    }
}
