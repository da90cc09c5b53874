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
public static partial class StageBuilder
{
    public const string CameraName = "Main Camera";
    public const string SpawnerTag = "Spawner";
    public const string PoofTag = "Poof_VFX";

    private static readonly Color Marble = Color.FromHex("#F2D2A8");
    private static readonly Color PillarMarble = Color.FromHex("#FFF4EA");
    private static readonly Color MarbleShade = Color.FromHex("#E6BE92");
    private static readonly Color GoldTrim = Color.FromHex("#F0B93A");
    private static readonly Color CarpetBlue = Color.FromHex("#4A6FE0");
    private static readonly Color CarpetTread = Color.FromHex("#3553B8");
    private static readonly Color CarpetBorder = Color.FromHex("#F2C14E");

    // The cloud floor is never paper white: pink and peach, with the lavender of the shade in its hollows.
    private static readonly Color CloudPink = Color.FromHex("#FFEAF2");
    private static readonly Color CloudPeach = Color.FromHex("#FFE2D0");

    // The cloud takes the colour of the side it lies on: ember-lit under hell, sunlit gold under heaven.
    private static readonly Color CloudEmber = Color.FromHex("#FFB4A2");
    private static readonly Color CloudGold = Color.FromHex("#FFE6A8");

    /// <summary>The soft see-through purple of the blob shadows under whatever stands on the floor.</summary>
    public static readonly Color ShadowTone = new(0.24f, 0.12f, 0.34f, 0.3f);

    public static void Build(World world, GameContent content, StageParts parts)
    {
        parts.camera = Camera(world);
        Light(world);
        Clouds(world);
        Floor(world, parts);
        Hell(world, parts);
        Stairs(world);
        Volumes(world);
        HeavenGate(world);
        DeskBuilder.Build(world, parts);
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

    // A dawn over heaven: a deep blue sky warming to peach at the horizon, warm sunlight and lavender shade, so white
    // things keep a tint on either side instead of reading as one flat white.
    private static void Light(World world)
    {
        var lighting = world.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.SetFog(22f, 70f);
        lighting.SkyTopColor = Color.FromHex("#3C78F0");
        lighting.SkyHorizonColor = Color.FromHex("#FFB4A6");
        lighting.FogColor = Color.FromHex("#F2C6D8");
        lighting.LightColor = new Color(0.8f, 0.66f, 0.48f);
        lighting.AmbientColor = new Color(0.52f, 0.47f, 0.68f);
    }

    // A bank of cloud under the floor, and puffs that drift across the sky behind the queue.
    private static void Clouds(World world)
    {
        var sky = world.CreateObject("Clouds");
        Shapes.Add(world, sky.Transform, "Cloud Bank", MeshShape.Sphere, CloudPink, new Vector3(0f, -2.6f, -3f), new Vector3(13f, 2.2f, 17f));
        // Lumps of other tints break the bank's edge, so it reads as heaped cloud rather than one white dome. They lie
        // nearer the camera than the bank's middle, so they are drawn first and the bank fills no pixel twice there.
        Shapes.Add(world, sky.Transform, "Cloud Lump", MeshShape.Sphere, CloudEmber, new Vector3(-5.6f, -2.3f, -6.5f), new Vector3(5f, 2.4f, 6f));
        Shapes.Add(world, sky.Transform, "Cloud Lump", MeshShape.Sphere, CloudGold, new Vector3(6f, -2.4f, -4.5f), new Vector3(5.5f, 2.4f, 7f));
        // The camera looks down steeply, so the sky it sees lies low and far behind the queue.
        Puff(world, sky, "Cloud Left", new Vector3(-7f, -9.5f, 24f), 6f, 0.35f);
        Puff(world, sky, "Cloud Right", new Vector3(8f, -11.5f, 30f), 7f, 0.25f);
        // Past the portrait frame a wider or taller window sees more of the sky: still puffs high out to either side,
        // and a low bank before the judge's dais that fills the view under the frame's foot. Both lie where the
        // frame itself never looks, so they hide nothing of the stage.
        Puff(world, sky, "Cloud Far Left", new Vector3(-12.6f, -4.5f, 14f), 6.5f, null);
        Puff(world, sky, "Cloud Far Right", new Vector3(12.6f, -4.5f, 14f), 6.5f, null);
        Shapes.Add(world, sky.Transform, "Cloud Bank Near", MeshShape.Sphere, CloudPink, new Vector3(0f, 0.1f, -11.8f), new Vector3(9f, 1.8f, 1.6f));
    }

    // A puff of cloud; one given a speed drifts across the sky, one without stays where it is put.
    private static void Puff(World world, GameObject sky, string name, Vector3 position, float size, float? speed)
    {
        var puff = Shapes.Add(world, sky.Transform, name, MeshShape.Sphere, CloudPink, position, new Vector3(size, size * 0.45f, size * 0.5f));
        Shapes.Add(world, puff.Transform, "Cloud Puff", MeshShape.Sphere, CloudPeach, new Vector3(size * 0.12f, size * 0.2f, 0f), new Vector3(size * 0.55f, size * 0.45f, size * 0.45f));
        if (speed is not { } drifting)
        {
            return;
        }
        var drift = puff.AddComponent<CloudDrift>();
        drift.speed = drifting;
        drift.span = 20f;
    }

    // The floor has a hole under the front slot that the trapdoor fills, so a soul falls when the doors are hidden.
    private static void Floor(World world, StageParts parts)
    {
        var floor = world.CreateObject("Floor");
        float top = StageGeometry.FloorTop;
        Slab(world, floor, "Queue Floor", new Vector3(0f, top - 0.25f, -2.7f), new Vector3(4.4f, 0.5f, 9.4f), Marble);
        Slab(world, floor, "Floor Left Of Doors", new Vector3(-1.45f, top - 0.25f, -8f), new Vector3(1.5f, 0.5f, 1.2f), MarbleShade);
        Slab(world, floor, "Floor Right Of Doors", new Vector3(1.45f, top - 0.25f, -8f), new Vector3(1.5f, 0.5f, 1.2f), MarbleShade);
        Slab(world, floor, "Dais", new Vector3(0f, StageGeometry.DaisTop - 0.25f, -10.1f), new Vector3(4.4f, 0.5f, 3f), Marble);
        // A broad gold band along the walk's sides sets the marble apart from the cloud it floats on.
        Shapes.Add(world, floor.Transform, "Gold Edge", MeshShape.Cube, GoldTrim, new Vector3(0f, top - 0.12f, -2.7f), new Vector3(4.7f, 0.2f, 9.5f));
        // A gold carpet down the queue leads the eye from the stairs to the desk; two columns mark where the stairs arrive.
        Carpet(world, floor, top);
        foreach (float side in new[] { -1f, 1f })
        {
            var column = Shapes.Add(world, floor.Transform, "Column", MeshShape.Cylinder, PillarMarble, new Vector3(side * 1.8f, top + 1f, 1.2f), new Vector3(0.4f, 2f, 0.4f));
            Shapes.Add(world, column.Transform, "Column Cap", MeshShape.Cylinder, GoldTrim, new Vector3(0f, 1.02f, 0f), new Vector3(0.54f, 0.14f, 0.54f));
            Shadow(world, floor.Transform, new Vector3(side * 1.8f + 0.12f, top, 1.32f), new Vector2(0.7f, 0.7f));
        }
        var desk = StageGeometry.DeskPosition;
        var judge = StageGeometry.JudgePosition;
        Shadow(world, floor.Transform, new Vector3(desk.X + 0.08f, StageGeometry.DaisTop, desk.Z - 0.03f), new Vector2(4.1f, 0.74f));
        Shadow(world, floor.Transform, new Vector3(judge.X + 0.1f, StageGeometry.DaisTop, judge.Z + 0.1f), new Vector2(1.9f, 1.3f));
        ShadowsUnderSouls(world, parts);
    }

    // A royal blue runner with a gold border and a darker tread between each pair of slots gives the carpet steps the
    // eye can count, and stands out of the warm marble and the cloud where a pale strip read as flat as paint.
    private static void Carpet(World world, GameObject floor, float top)
    {
        const float length = 8.7f;
        const float centre = -2.95f;
        const float width = 1.3f;
        // The border is one gold slab showing on both sides of the blue laid over it.
        var carpet = Shapes.Add(world, floor.Transform, "Carpet", MeshShape.Cube, CarpetBorder, new Vector3(0f, top + 0.005f, centre), new Vector3(width + 0.2f, 0.01f, length));
        Shapes.Add(world, carpet.Transform, "Carpet Middle", MeshShape.Cube, CarpetBlue, new Vector3(0f, 0.004f, 0f), new Vector3(width, 0.01f, length - 0.2f));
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
