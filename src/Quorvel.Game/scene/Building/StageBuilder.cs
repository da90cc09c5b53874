using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Building;

/// <summary>The world the souls walk in: camera, light, the marble floor with its trapdoor, the stairs, the trigger volumes, the heaven gate and the decorations.</summary>
public static class StageBuilder
{
    public const string CameraName = "Main Camera";
    public const string SpawnerTag = "Spawner";
    public const string PoofTag = "Poof_VFX";

    private static readonly Color Marble = Color.FromHex("#F3EEE6");
    private static readonly Color MarbleShade = Color.FromHex("#E2DACD");
    private static readonly Color GoldTrim = Color.FromHex("#E0B43A");
    private static readonly Color Cloud = Color.FromHex("#FFFFFF");
    private static readonly Color DoorWood = Color.FromHex("#7A3B2E");
    private static readonly Color Pit = Color.FromHex("#5A1A14");
    private static readonly Color DoorLeaf = Color.FromHex("#9A5236");
    private static readonly Color CarpetGold = Color.FromHex("#E2A954");
    private static readonly Color CarpetTread = Color.FromHex("#B9782E");
    private static readonly Color CarpetBorder = Color.FromHex("#A93F2E");
    private static readonly Color Iron = Color.FromHex("#3B2A2A");
    private static readonly Color Ember = Color.FromHex("#FF7A1F");
    private static readonly Color Scorch = Color.FromHex("#3A1410");

    public static void Build(World world, GameContent content, StageParts parts)
    {
        parts.camera = Camera(world);
        world.CreateObject("Lighting").AddComponent<SceneLighting>().SetFog(22f, 70f);
        Clouds(world);
        Floor(world);
        Hell(world, parts);
        Stairs(world);
        Volumes(world);
        HeavenGate(world);
        parts.spawner = world.CreateObject("SoulGenerator");
        parts.spawner.Tag = SpawnerTag;
        Decorations(world, content, parts);
    }

    private static Camera Camera(World world)
    {
        var eye = world.CreateObject(CameraName);
        eye.Tag = Engine.Cameras.Camera.MainCameraTag;
        eye.Transform.Position = StageGeometry.CameraPosition;
        var camera = eye.AddComponent<Camera>();
        camera.Target = StageGeometry.CameraTarget;
        camera.FieldOfView = StageGeometry.CameraFieldOfView;
        return camera;
    }

    // A bank of cloud under the floor, and puffs that drift across the sky behind the queue.
    private static void Clouds(World world)
    {
        var sky = world.CreateObject("Clouds");
        Shapes.Add(world, sky.Transform, "Cloud Bank", MeshShape.Sphere, Cloud, new Vector3(0f, -2.6f, -3f), new Vector3(14f, 2.2f, 18f));
        // The camera looks down steeply, so the sky it sees lies low and far behind the queue.
        Puff(world, sky, "Cloud Left", new Vector3(-7f, -9.5f, 24f), 6f, 0.35f);
        Puff(world, sky, "Cloud Right", new Vector3(8f, -11.5f, 30f), 7f, 0.25f);
    }

    private static void Puff(World world, GameObject sky, string name, Vector3 position, float size, float speed)
    {
        var puff = Shapes.Add(world, sky.Transform, name, MeshShape.Sphere, Cloud, position, new Vector3(size, size * 0.45f, size * 0.5f));
        Shapes.Add(world, puff.Transform, "Cloud Puff", MeshShape.Sphere, Cloud, new Vector3(size * 0.12f, size * 0.2f, 0f), new Vector3(size * 0.55f, size * 0.45f, size * 0.45f));
        var drift = puff.AddComponent<CloudDrift>();
        drift.speed = speed;
        drift.span = 20f;
    }

    // The floor has a hole under the front slot that the trapdoor fills, so a soul falls when the doors are hidden.
    private static void Floor(World world)
    {
        var floor = world.CreateObject("Floor");
        float top = StageGeometry.FloorTop;
        Slab(world, floor, "Queue Floor", new Vector3(0f, top - 0.25f, -2.7f), new Vector3(4.4f, 0.5f, 9.4f), Marble);
        Slab(world, floor, "Floor Left Of Doors", new Vector3(-1.45f, top - 0.25f, -8f), new Vector3(1.5f, 0.5f, 1.2f), MarbleShade);
        Slab(world, floor, "Floor Right Of Doors", new Vector3(1.45f, top - 0.25f, -8f), new Vector3(1.5f, 0.5f, 1.2f), MarbleShade);
        Slab(world, floor, "Dais", new Vector3(0f, top - 0.25f, -10.1f), new Vector3(4.4f, 0.5f, 3f), Marble);
        Shapes.Add(world, floor.Transform, "Gold Edge", MeshShape.Cube, GoldTrim, new Vector3(0f, top - 0.45f, -2.7f), new Vector3(4.5f, 0.12f, 9.5f));
        // A gold carpet down the queue leads the eye from the stairs to the desk; two columns mark where the stairs arrive.
        Carpet(world, floor, top);
        Shapes.Add(world, floor.Transform, "Column Left", MeshShape.Cylinder, Marble, new Vector3(-1.8f, top + 1f, 1.2f), new Vector3(0.4f, 2f, 0.4f));
        Shapes.Add(world, floor.Transform, "Column Right", MeshShape.Cylinder, Marble, new Vector3(1.8f, top + 1f, 1.2f), new Vector3(0.4f, 2f, 0.4f));
    }

    // A red border and a darker tread between each pair of slots give the carpet steps the eye can count, where a
    // plain strip read as flat as paint.
    private static void Carpet(World world, GameObject floor, float top)
    {
        const float length = 8.7f;
        const float centre = -2.95f;
        const float width = 1.3f;
        // The border is one red slab showing on both sides of the gold laid over it.
        var carpet = Shapes.Add(world, floor.Transform, "Carpet", MeshShape.Cube, CarpetBorder, new Vector3(0f, top + 0.005f, centre), new Vector3(width + 0.2f, 0.01f, length));
        Shapes.Add(world, carpet.Transform, "Carpet Middle", MeshShape.Cube, CarpetGold, new Vector3(0f, 0.004f, 0f), new Vector3(width, 0.01f, length - 0.2f));
        for (int slot = 1; slot < StageGeometry.QueueSlots; slot++)
        {
            float z = StageGeometry.FrontZ + slot - 0.5f - centre;
            Shapes.Add(world, carpet.Transform, "Carpet Tread", MeshShape.Cube, CarpetTread, new Vector3(0f, 0.008f, z), new Vector3(width, 0.01f, 0.07f));
        }
    }

    private static void Slab(World world, GameObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var slab = Shapes.Add(world, parent.Transform, name, MeshShape.Cube, color, position, size);
        slab.AddComponent<BoxCollider>().Size = size;
    }

    private static void Hell(World world, StageParts parts)
    {
        parts.doors = Shapes.Add(world, null, "HellDoors", MeshShape.Cube, DoorWood, StageGeometry.DoorsPosition, StageGeometry.DoorsSize);
        parts.doors.AddComponent<BoxCollider>().Size = StageGeometry.DoorsSize;
        // Two leaves with an iron seam, so the square in front of the desk reads as a trapdoor.
        float lid = StageGeometry.DoorsSize.Y * 0.5f;
        var doorSize = StageGeometry.DoorsSize;
        Shapes.Add(world, parts.doors.Transform, "Door Leaves", MeshShape.Cube, DoorLeaf, new Vector3(0f, lid + 0.01f, 0f), new Vector3(doorSize.X - 0.14f, 0.02f, doorSize.Z - 0.14f));
        Shapes.Add(world, parts.doors.Transform, "Door Seam", MeshShape.Cube, Iron, new Vector3(0f, lid + 0.025f, 0f), new Vector3(0.06f, 0.02f, doorSize.Z - 0.1f));
        // The pit burns just under the floor, wider than the hole and above the cloud bank, so the camera looking
        // down through the open doors sees embers and flames rather than cloud. It is only drawn while the doors are
        // open; the soul falls on through it to the hell volume below.
        var fireObject = Shapes.Empty(world, null, "HellFire", StageGeometry.HellFirePosition);
        Shapes.Add(world, fireObject.Transform, "Hell Pit", MeshShape.Cylinder, Pit, new Vector3(0f, -0.3f, 0f), new Vector3(2.2f, 0.3f, 2.2f));
        Shapes.Add(world, fireObject.Transform, "Hell Embers", MeshShape.Cylinder, Ember, new Vector3(0f, -0.14f, 0f), new Vector3(1.5f, 0.04f, 1.5f));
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

    // The stairs carry a soul from the spawn point up to the queue's entry; their collider sits under the spawn point.
    private static void Stairs(World world)
    {
        var stairs = world.CreateObject("MovingStairs");
        var spawn = StageGeometry.SpawnPoint;
        var top = StageGeometry.StairsTop;
        var pickUp = Shapes.Empty(world, stairs.Transform, "Stairs Foot", spawn - new Vector3(0f, 0.25f, 0f));
        pickUp.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.5f, 1.2f);
        var conveyor = pickUp.AddComponent<ConveyorZone>();
        conveyor.Speed = StageGeometry.StairsSpeed;
        conveyor.SetPath(spawn, top);

        var rise = top - spawn;
        float length = rise.Length();
        float tilt = MathF.Atan2(rise.Y, -rise.Z) * 180f / MathF.PI;
        var ramp = Shapes.Add(world, stairs.Transform, "Stairs", MeshShape.Cube, GoldTrim, (spawn + top) * 0.5f - new Vector3(0f, 0.12f, 0f), new Vector3(1.3f, 0.2f, length));
        ramp.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        // The floor hides the treads from the camera, so the handrail stands high enough to be seen, and the
        // lamps running up it show the stairs moving.
        var railLift = new Vector3(0.75f, 0.9f, 0f);
        var rail = Shapes.Add(world, stairs.Transform, "Stairs Rail", MeshShape.Cube, GoldTrim, (spawn + top) * 0.5f + railLift, new Vector3(0.12f, 0.12f, length));
        rail.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        var lamps = world.CreateObject("Stairs Lamps", stairs.Transform);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Add(world, lamps.Transform, "Stairs Lamp", MeshShape.Sphere, Color.FromHex("#FFF1B8"), spawn + railLift, new Vector3(0.24f));
        }
        var flow = lamps.AddComponent<StairsFlow>();
        flow.foot = spawn + railLift + new Vector3(0f, 0.12f, 0f);
        flow.top = top + railLift + new Vector3(0f, 0.12f, 0f);
        flow.speed = StageGeometry.StairsSpeed;
    }

    // Volumes are told apart by tag. The heaven volume is entered before the stop, so a soul is already rising
    // when it stops walking.
    private static void Volumes(World world)
    {
        var volumes = world.CreateObject("Volumes");
        Shapes.Volume(world, volumes.Transform, "TakePlace", StageGeometry.StairsTop + new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.6f, 0.8f));
        Shapes.Volume(world, volumes.Transform, "TriggerHeaven", new Vector3(1f, 0.6f, -7f), new Vector3(0.6f, 2f, 0.6f));
        Shapes.Volume(world, volumes.Transform, "Heaven", StageGeometry.HeavenPoint + new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 2f, 1.6f));
        Shapes.Volume(world, volumes.Transform, "Stop", StageGeometry.HeavenPoint + new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 2f, 0.4f));
        Shapes.Volume(world, volumes.Transform, "Hell", new Vector3(0f, -3.2f, -8f), new Vector3(2f, 1f, 2f));
    }

    // The gate stands square across the soul's walk from the desk to the heaven point, so its arch faces the camera
    // at a slant and the soul passes through it.
    private static void HeavenGate(World world)
    {
        var gate = world.CreateObject("Heaven Gate");
        var point = StageGeometry.HeavenPoint;
        var walk = Vector3.Normalize(new Vector3(point.X, 0f, point.Z - StageGeometry.FrontZ));
        var across = new Vector3(-walk.Z, 0f, walk.X);
        var centre = point + walk * 0.6f;
        var facing = new Vector3(0f, MathF.Atan2(across.X, across.Z) * 180f / MathF.PI, 0f);
        Shapes.Add(world, gate.Transform, "Golden Steps", MeshShape.Cylinder, MarbleShade, new Vector3(1.35f, -0.22f, -6.7f), new Vector3(0.95f, 0.2f, 0.95f));
        Shapes.Add(world, gate.Transform, "Gate Floor", MeshShape.Cylinder, Marble, point + new Vector3(0.3f, -0.2f, 0.3f), new Vector3(2.4f, 0.3f, 2.4f));
        Shapes.Add(world, gate.Transform, "Gate Pillar Near", MeshShape.Cylinder, Marble, centre - across + new Vector3(0f, 1.2f, 0f), new Vector3(0.34f, 2.6f, 0.34f));
        Shapes.Add(world, gate.Transform, "Gate Pillar Far", MeshShape.Cylinder, Marble, centre + across + new Vector3(0f, 1.2f, 0f), new Vector3(0.34f, 2.6f, 0.34f));
        Shapes.Add(world, gate.Transform, "Gate Arch", MeshShape.Cube, GoldTrim, centre + new Vector3(0f, 2.6f, 0f), new Vector3(0.3f, 0.28f, 2.5f)).Transform.LocalEulerAngles = facing;
        Shapes.Add(world, gate.Transform, "Gate Glow", MeshShape.Sphere, new Color(1f, 0.93f, 0.62f, 0.3f), centre + new Vector3(0f, 1.2f, 0f), new Vector3(0.15f, 2.3f, 1.9f)).Transform.LocalEulerAngles = facing;
    }

    private static void Decorations(World world, GameContent content, StageParts parts)
    {
        var root = world.CreateObject("Decorations");
        for (int i = 0; i < content.Decorations.stages.Count; i++)
        {
            var stage = content.Decorations.stages[i];
            var decoration = world.CreateObject($"Decoration {i}: {stage.name}", root.Transform);
            foreach (var piece in stage.pieces)
            {
                Shapes.Add(world, decoration.Transform, stage.name, piece.shape, Color.FromHex(piece.color), piece.Position, piece.Size);
            }
            decoration.SetActive(false);
            parts.decorations.Add(decoration);
        }
        var poof = Shapes.Empty(world, root.Transform, "Decoration Poof", new Vector3(-2.4f, 0.6f, -3f));
        poof.Tag = PoofTag;
        var effect = poof.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.Burst = 40;
        effect.Speed = 2.5f;
        effect.Spread = 180f;
        effect.Radius = 1.5f;
        effect.Lifetime = 1.2f;
        effect.StartColor = Color.FromHex("#FFF3B0");
    }

    /// <summary>The generator on the spawner: the queue's length, the spawn point and the records.</summary>
    public static SoulGenerator Generator(GameObject spawner, GameContent content)
    {
        var generator = spawner.AddComponent<SoulGenerator>();
        generator.humanTemplates = SoulTemplates.Build(content);
        generator.soulDataArray = content.SoulRecords();
        generator.startPosition = StageGeometry.SpawnPoint;
        for (int i = 0; i < StageGeometry.QueueSlots; i++)
        {
            generator.queueSlots.Add(null);
        }
        return generator;
    }
}
