using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Building;

/// <summary>The judge's desk with its two decision buttons, and the scanner docked beside it.</summary>
public static class DeskBuilder
{
    /// <summary>The lighter arrow's rim and the darker arrow's rim: whichever cap a skin puts under an arrow, one of its two tones stands out of it.</summary>
    public const string ArrowRimName = "Arrow Rim";

    public const string DeskName = "Desk";

    private static readonly Color Wood = Color.FromHex("#8E4A2A");
    private static readonly Color PanelWood = Color.FromHex("#5F2B19");
    private static readonly Color TopWood = Color.FromHex("#6A3220");
    private static readonly Color Gold = Color.FromHex("#F2BE3E");
    private static readonly Color HeavenGreen = Color.FromHex("#4CC26A");
    private static readonly Color HellRed = Color.FromHex("#E0473A");
    private static readonly Color HeavenArrow = Color.FromHex("#FFF8EC");
    private static readonly Color HeavenArrowRim = Color.FromHex("#1F4A2A");
    private static readonly Color HellArrow = Color.FromHex("#3A2E25");
    private static readonly Color HellArrowRim = Color.FromHex("#FFE4B5");
    private static readonly Color Steel = Color.FromHex("#C9D2DE");
    private static readonly Color DockSteel = Color.FromHex("#8C9CC4");
    private static readonly Color ScanLight = new(0.55f, 0.9f, 1f, 0.5f);

    // The body between the two round ends; the ends are drums as deep as the desk, so its top reads rounded.
    private const float BodyLength = 3.0f;
    private const float Depth = 0.6f;
    private const float Height = 0.9f;

    public static void Build(World world, StageParts parts)
    {
        Desk(world);
        var heaven = DecisionButton(world, JudgeBuilder.HeavenButtonName, PlayerSelector.HeavenTag, StageGeometry.HeavenButtonPosition, HeavenGreen, "heavenButton");
        var hell = DecisionButton(world, JudgeBuilder.HellButtonName, PlayerSelector.HellTag, StageGeometry.HellButtonPosition, HellRed, "hellButton");
        Arrow(world, heaven.GameObject.Transform, up: true, HeavenArrow, HeavenArrowRim);
        Arrow(world, hell.GameObject.Transform, up: false, HellArrow, HellArrowRim);
        parts.heavenButtonAnim = heaven;
        parts.hellButtonAnim = hell;
        Scanner(world, parts);
    }

    // A chunky desk: a wooden body with round drum ends, a dark top edged in gold, and on the judge's side, the side
    // the camera sees, two framed panels either side of the judge and a gold plinth along the foot.
    private static void Desk(World world)
    {
        var desk = Shapes.Add(world, null, DeskName, MeshShape.Cube, Wood, StageGeometry.DeskPosition, new Vector3(BodyLength, Height, Depth));
        var t = desk.Transform;
        float end = BodyLength * 0.5f;
        float top = Height * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Add(world, t, "Desk End", MeshShape.Cylinder, Wood, new Vector3(side * end, 0f, 0f), new Vector3(Depth, Height, Depth));
            Shapes.Add(world, t, "Desk Top Rim End", MeshShape.Cylinder, Gold, new Vector3(side * end, top + 0.005f, 0f), new Vector3(Depth + 0.14f, 0.05f, Depth + 0.14f));
            Shapes.Add(world, t, "Desk Top End", MeshShape.Cylinder, TopWood, new Vector3(side * end, top + 0.03f, 0f), new Vector3(Depth + 0.04f, 0.04f, Depth + 0.04f));
            Shapes.Add(world, t, "Desk Panel Frame", MeshShape.Cube, Gold, new Vector3(side * 1.0f, -0.02f, -Depth * 0.5f - 0.01f), new Vector3(0.8f, 0.56f, 0.03f));
            Shapes.Add(world, t, "Desk Panel", MeshShape.Cube, PanelWood, new Vector3(side * 1.0f, -0.02f, -Depth * 0.5f - 0.025f), new Vector3(0.66f, 0.42f, 0.03f));
        }
        Shapes.Add(world, t, "Desk Top Rim", MeshShape.Cube, Gold, new Vector3(0f, top + 0.005f, 0f), new Vector3(BodyLength, 0.05f, Depth + 0.14f));
        Shapes.Add(world, t, "Desk Top", MeshShape.Cube, TopWood, new Vector3(0f, top + 0.03f, 0f), new Vector3(BodyLength, 0.04f, Depth + 0.04f));
        Shapes.Add(world, t, "Desk Plinth", MeshShape.Cube, Gold, new Vector3(0f, -top + 0.05f, 0f), new Vector3(BodyLength + Depth + 0.1f, 0.1f, Depth + 0.1f));
    }

    // An arrow lies over each button, above any skin's cap, pointing down the queue for heaven (up on the screen)
    // and back at the judge for hell (down on the screen): the camera looks down on the desk, so a flat arrow shows
    // its whole outline. A light one for heaven and a dark one for hell, so the two read apart by shape and
    // brightness for a player who cannot tell the buttons' green from their red; each lies on a rim of the other
    // tone, so a pale cap or a dark one never swallows it.
    private static void Arrow(World world, Transform button, bool up, Color color, Color rim)
    {
        var arrow = Shapes.Empty(world, button, JudgeBuilder.ArrowName, new Vector3(0f, 0.3f, 0f)).Transform;
        arrow.LocalEulerAngles = new Vector3(up ? 90f : -90f, 0f, 0f);
        Shapes.Add(world, arrow, "Arrow Shaft", MeshShape.Cube, color, new Vector3(0f, -0.1f, 0f), new Vector3(0.16f, 0.26f, 0.03f));
        Shapes.Add(world, arrow, JudgeBuilder.ArrowHeadName, MeshShape.Cone, color, new Vector3(0f, 0.13f, 0f), new Vector3(0.44f, 0.26f, 0.03f));
        // Turned either way, the arrow's local +z must point down onto the button for the rim to lie under it.
        float under = up ? 0.02f : -0.02f;
        var rims = Shapes.Empty(world, arrow, ArrowRimName, new Vector3(0f, 0f, under)).Transform;
        Shapes.Add(world, rims, "Arrow Rim Shaft", MeshShape.Cube, rim, new Vector3(0f, -0.1f, 0f), new Vector3(0.28f, 0.36f, 0.03f));
        Shapes.Add(world, rims, "Arrow Rim Head", MeshShape.Cone, rim, new Vector3(0f, 0.14f, 0f), new Vector3(0.64f, 0.4f, 0.03f));
    }

    // The buttons are the only solid things a tap ray can reach near the desk: the desk and the judge have no colliders.
    private static Animator DecisionButton(World world, string name, string tag, Vector3 position, Color color, string prefix)
    {
        var button = Shapes.Add(world, null, name, MeshShape.Cylinder, color, position, StageGeometry.ButtonSize);
        button.Tag = tag;
        button.AddComponent<BoxCollider>().Size = StageGeometry.ButtonSize;
        var animator = button.AddComponent(new Animator(AnimationControllers.DecisionButton(prefix)));
        // A gold bezel seats the button in the desk top, so it reads as a fitted push button, not a disc laid on it.
        var size = StageGeometry.ButtonSize;
        Shapes.Add(world, button.Transform, "Button Bezel", MeshShape.Cylinder, Gold, new Vector3(0f, 0.005f, 0f), new Vector3(size.X + 0.1f, 0.03f, size.Z + 0.1f));
        // The lamp sits on the judge's side of the button, where the camera sees it past any button cap.
        var lamp = Shapes.Add(world, button.Transform, "Button Lamp", MeshShape.Sphere, color, new Vector3(0f, 0.05f, -StageGeometry.ButtonSize.Z * 0.5f - 0.1f), new Vector3(0.2f));
        button.AddComponent<DecisionLight>().lamp = lamp.GetComponent<MeshVisual>();
        return animator;
    }

    // The scanner is a hoop on the floor with a mast at its side: a soul stands inside the hoop, the mast's lamp
    // shines beside the soul's head, and while it scans a ring of light rides up and down the soul. Nothing of it
    // lies over the soul, so the soul stays whole in view whatever the skin. Between scans it parks on a dock
    // against the desk, and its mast rides a rail from there to the trapdoor's edge, so it reads as the desk's own
    // machine rather than a hoop left lying about.
    private static void Scanner(World world, StageParts parts)
    {
        var rest = StageGeometry.ScannerRest;
        float hoop = StageGeometry.ScannerHoopSize;
        float reach = StageGeometry.ScannerMastReach;
        var dock = Shapes.Empty(world, null, "Scanner Dock", new Vector3(rest.X, StageGeometry.FloorTop, rest.Z));
        Shapes.Add(world, dock.Transform, "Dock Rim", MeshShape.Cylinder, Gold, new Vector3(0f, 0.012f, 0f), new Vector3(hoop + 0.16f, 0.024f, hoop + 0.16f));
        Shapes.Add(world, dock.Transform, "Dock Pad", MeshShape.Cylinder, DockSteel, new Vector3(0f, 0.02f, 0f), new Vector3(hoop + 0.04f, 0.024f, hoop + 0.04f));
        float railEnd = -StageGeometry.DoorsSize.X * 0.5f - rest.X;
        Shapes.Add(world, dock.Transform, "Dock Rail", MeshShape.Cube, Gold, new Vector3((railEnd - reach) * 0.5f, 0.03f, 0f), new Vector3(railEnd + reach, 0.03f, 0.1f));

        parts.scanner = Shapes.Empty(world, null, JudgeBuilder.ScannerName, rest);
        var mastFoot = new Vector3(-reach, 0f, 0f);
        Shapes.Add(world, parts.scanner.Transform, "Scanner Foot", MeshShape.Cylinder, DockSteel, mastFoot, new Vector3(0.24f, 0.1f, 0.24f));
        Shapes.Add(world, parts.scanner.Transform, "Scanner Mast", MeshShape.Cylinder, Steel, mastFoot + new Vector3(0f, StageGeometry.ScannerMastHeight * 0.5f, 0f), new Vector3(0.07f, StageGeometry.ScannerMastHeight, 0.07f));
        parts.scannerAnim = parts.scanner.AddComponent(new Animator(AnimationControllers.Scanner()));
        var beam = Shapes.Add(world, parts.scanner.Transform, "Scanner Beam", MeshShape.Ring, ScanLight, Vector3.Zero, new Vector3(hoop, 0.05f, hoop));
        var sweep = parts.scanner.AddComponent<ScannerSweep>();
        sweep.beam = beam.GetComponent<MeshVisual>();
        sweep.height = StageGeometry.ScannerMastHeight - 0.1f;
    }
}
