using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The judge's corner: the bearded judge and the balancer angel, and the names of the desk's parts the game finds.</summary>
public static class JudgeBuilder
{
    public const string PlayerName = "Player";
    public const string JudgeName = "God";
    public const string HeavenButtonName = "HeavenButton";
    public const string HellButtonName = "HellButton";
    public const string ScannerName = "XrayScanner";
    public const string BalancerName = "BalancerAngel";
    public const string ArrowName = "Arrow";
    public const string ArrowHeadName = "Arrow Head";

    // A deep robe behind the gold desk, so the judge stands out of the white marble and his white hair and beard,
    // gold collar and bare hands read against it.
    private static readonly Color Robe = Color.FromHex("#5E4AA8");
    private static readonly Color AngelRobe = Color.FromHex("#BFD9FF");
    private static readonly Color AngelEye = Color.FromHex("#2A2230");
    private static readonly Color AngelSmile = Color.FromHex("#9E2F45");
    private static readonly Color Skin = Color.FromHex("#F0C8A0");
    private static readonly Color Beard = Color.FromHex("#E9E6F0");
    private static readonly Color Gold = Color.FromHex("#E0B43A");

    public static void Build(World world, StageParts parts)
    {
        Judge(world, parts);
        Balancer(world, parts);
    }

    private static void Judge(World world, StageParts parts)
    {
        parts.player = Shapes.Empty(world, null, PlayerName, StageGeometry.JudgePosition);
        var god = world.CreateObject(JudgeName, parts.player.Transform);
        parts.finger = god.AddComponent<EventFlag>();
        god.AddComponent(new Animator(AnimationControllers.Judge(parts.finger)));
        var t = god.Transform;
        // The camera sees the judge from behind: a broad robed back, white hair, and a beard wide enough to
        // show past the head.
        Shapes.Add(world, t, "Robe", MeshShape.Cone, Robe, new Vector3(0f, 0.8f, 0f), new Vector3(1.5f, 1.6f, 1.1f));
        Shapes.Add(world, t, "Shoulders", MeshShape.Capsule, Robe, new Vector3(0f, 1.3f, 0f), new Vector3(1.25f, 0.3f, 0.75f));
        Shapes.Add(world, t, "Collar", MeshShape.Cylinder, Gold, new Vector3(0f, 1.58f, 0f), new Vector3(0.74f, 0.08f, 0.6f));
        Shapes.Add(world, t, "Head", MeshShape.Sphere, Skin, new Vector3(0f, 1.9f, 0.04f), new Vector3(0.56f));
        Shapes.Add(world, t, "Hair", MeshShape.Sphere, Beard, new Vector3(0f, 1.95f, -0.05f), new Vector3(0.62f, 0.58f, 0.58f));
        // The beard is a cone hung tip down.
        Shapes.Add(world, t, "Beard", MeshShape.Cone, Beard, new Vector3(0f, 1.55f, 0.24f), new Vector3(0.78f, 0.7f, 0.42f)).Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // A judge's cap in the robe's colour with a gold band and a gold knob: what the camera sees first of him.
        Shapes.Add(world, t, "Cap", MeshShape.Sphere, Robe, new Vector3(0f, 2.13f, -0.06f), new Vector3(0.52f, 0.3f, 0.52f));
        Shapes.Add(world, t, "Cap Band", MeshShape.Ring, Gold, new Vector3(0f, 2.08f, -0.06f), new Vector3(0.56f, 0.07f, 0.56f));
        Shapes.Add(world, t, "Cap Knob", MeshShape.Sphere, Gold, new Vector3(0f, 2.28f, -0.06f), new Vector3(0.12f));
        var pose = god.AddComponent<JudgePose>();
        pose.leftArm = Arm(world, t, "Arm Left", -1f);
        pose.rightArm = Arm(world, t, "Arm Right", 1f);
    }

    // An arm turns at its shoulder; sleeve and hand hang down its -y, and the pose turns it and sets its reach.
    private static Transform Arm(World world, Transform judge, string name, float side)
    {
        var shoulder = StageGeometry.JudgeShoulder;
        var arm = Shapes.Empty(world, judge, name, new Vector3(shoulder.X * side, shoulder.Y, shoulder.Z)).Transform;
        Shapes.Add(world, arm, JudgePose.SleeveName, MeshShape.Capsule, Robe, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
        var hand = Shapes.Add(world, arm, JudgePose.HandName, MeshShape.Sphere, Skin, new Vector3(0f, -0.6f, 0f), new Vector3(2f * StageGeometry.JudgeHandRadius));
        Shapes.Add(world, hand.Transform, "Judge Cuff", MeshShape.Ring, Gold, new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.07f, 0.3f));
        return arm;
    }

    private static void Balancer(World world, StageParts parts)
    {
        parts.balancer = Shapes.Empty(world, null, BalancerName, StageGeometry.BalancerPosition);
        parts.balancer.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        parts.balancer.Transform.LocalScale = new Vector3(StageGeometry.BalancerScale);
        var t = parts.balancer.Transform;
        Shapes.Add(world, t, "Angel Body", MeshShape.Cone, AngelRobe, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.7f, 0.5f));
        Shapes.Add(world, t, "Angel Head", MeshShape.Sphere, Skin, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f));
        // Eyes high on the face and a smile, for the camera above; the halo floats over the head, under the sign.
        Shapes.Add(world, t, "Angel Eye Left", MeshShape.Sphere, AngelEye, new Vector3(-0.06f, 0.55f, 0.125f), new Vector3(0.06f, 0.08f, 0.04f));
        Shapes.Add(world, t, "Angel Eye Right", MeshShape.Sphere, AngelEye, new Vector3(0.06f, 0.55f, 0.125f), new Vector3(0.06f, 0.08f, 0.04f));
        Shapes.Add(world, t, "Angel Smile", MeshShape.Sphere, AngelSmile, new Vector3(0f, 0.46f, 0.14f), new Vector3(0.07f, 0.03f, 0.03f));
        AngelParts.Halo(world, t, "Angel Halo", new Vector3(0f, 0.72f, -0.02f), 0.3f);
        AngelParts.Wings(world, t, "Angel Wings", new Vector3(0f, 0.15f, -0.18f), 1f).AddComponent<WingFlap>().speed = 6f;
        var beam = Shapes.Empty(world, t, "Angel Scales", new Vector3(0f, 0.22f, 0.32f));
        Shapes.Add(world, beam.Transform, "Scales Beam", MeshShape.Cube, Gold, Vector3.Zero, new Vector3(0.7f, 0.04f, 0.04f));
        Shapes.Add(world, beam.Transform, "Scales Pan Left", MeshShape.Cylinder, Gold, new Vector3(-0.34f, -0.12f, 0f), new Vector3(0.22f, 0.04f, 0.22f));
        Shapes.Add(world, beam.Transform, "Scales Pan Right", MeshShape.Cylinder, Gold, new Vector3(0.34f, -0.12f, 0f), new Vector3(0.22f, 0.04f, 0.22f));
        parts.balancerAnim = parts.balancer.AddComponent(new Animator(AnimationControllers.Balancer()));
        var signal = parts.balancer.AddComponent<BalancerSignal>();
        signal.beam = beam.Transform;
        parts.balancer.SetActive(false);
    }
}
