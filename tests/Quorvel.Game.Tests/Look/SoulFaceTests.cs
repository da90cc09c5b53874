using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// A soul is judged by its face: whatever hair and headwear a figure wears, the camera sees its eyes, cheeks and
/// smile in every queue slot.
/// </summary>
public sealed class SoulFaceTests
{
    // Only the soul's own head and what it wears can hide its face, so the sight line is searched this far back
    // from each feature toward the camera.
    private const float Near = 1.6f;
    private const float Step = 0.005f;

    // Where each feature must show, in its own unit shape: the middle of its front; for the mouth, whose top half
    // leans under the skin, the middle of its lower half.
    private static readonly Vector3 FrontMiddle = new(0f, 0f, 0.45f);
    private static readonly Vector3 MouthShows = new(0f, -0.25f, 0.4f);

    [Fact]
    public void No_figure_hides_its_own_face_from_the_camera_in_any_slot()
    {
        var humans = GameContent.Load(GameRun.ShippedContent()).Humans;
        var world = new World(new WorldOptions());
        var faults = new List<string>();
        foreach (var template in humans.templates)
        {
            for (int variant = 0; variant < humans.variants.Count; variant++)
            {
                foreach (string headwear in SoulWardrobe.HeadLooks)
                {
                    foreach (int slot in new[] { 0, 3, StageGeometry.QueueSlots - 1 })
                    {
                        var soul = Figure(world, humans.variants[variant], template, headwear, slot);
                        if (HiddenFeature(soul) is { } fault)
                        {
                            faults.Add($"{template.name} variant {variant} ({humans.variants[variant].hairStyle} hair) in a {headwear} in slot {slot}: {fault}");
                        }
                        world.Destroy(soul);
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    // The scanner's hoop rises around the front soul: whatever it wears, every part of a figure stays inside the
    // hoop's hole, or the ring would cut through a brim or a bun on screen.
    [Fact]
    public void Every_figure_fits_inside_the_scanners_hoop()
    {
        var humans = GameContent.Load(GameRun.ShippedContent()).Humans;
        var world = new World(new WorldOptions());
        float hole = DrawnVolume.RingHole * StageGeometry.ScannerHoopSize;
        var faults = new List<string>();
        foreach (var template in humans.templates)
        {
            for (int variant = 0; variant < humans.variants.Count; variant++)
            {
                foreach (string headwear in SoulWardrobe.HeadLooks)
                {
                    var soul = Figure(world, humans.variants[variant], template, headwear, 0);
                    var centre = soul.Transform.Position;
                    var parts = new List<MeshVisual>();
                    soul.GetComponentsInChildren(parts);
                    foreach (var part in parts)
                    {
                        float reach = Outline.Max(point => new Vector2(Vector3.Transform(point, part.ShapeToWorld).X - centre.X, Vector3.Transform(point, part.ShapeToWorld).Z - centre.Z).Length());
                        if (reach >= hole)
                        {
                            faults.Add($"{template.name} variant {variant} in a {headwear}: its {part.GameObject.Name} reaches {reach:0.00} from the middle, past the hoop's hole of {hole:0.00}");
                        }
                    }
                    world.Destroy(soul);
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(12)));
    }

    // Points round a unit shape's widest outline: the ends of its axes and the diagonals between them.
    private static readonly Vector3[] Outline =
    [
        .. Enumerable.Range(0, 16).Select(i => new Vector3(0.5f * MathF.Cos(i * MathF.PI / 8f), 0f, 0.5f * MathF.Sin(i * MathF.PI / 8f))),
        .. Enumerable.Range(0, 16).Select(i => new Vector3(0.5f * MathF.Cos(i * MathF.PI / 8f), 0.5f * MathF.Sin(i * MathF.PI / 8f), 0f)),
        .. Enumerable.Range(0, 16).Select(i => new Vector3(0f, 0.5f * MathF.Cos(i * MathF.PI / 8f), 0.5f * MathF.Sin(i * MathF.PI / 8f))),
    ];

    // A figure stands where a queued soul does, turned to face the judge as the first wave is.
    private static GameObject Figure(World world, HumanVariantRecord look, HumanTemplateRecord template, string headwear, int slot)
    {
        float z = StageGeometry.FrontZ + slot;
        var soul = world.CreateObject("Soul");
        soul.Transform.Position = new Vector3(SoulFigure.Stagger(z), StageGeometry.FloorTop, z);
        soul.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        SoulFigureParts.Build(world, soul.Transform, look, template, new SoulOutfit(headwear, look.hair, look.shirt));
        return soul;
    }

    // The first face feature whose front the camera cannot see, and what covers it: the feature must stand proud
    // of the skin and the sight line to it must meet nothing else of the figure.
    private static string? HiddenFeature(GameObject soul)
    {
        var parts = new List<MeshVisual>();
        soul.GetComponentsInChildren(parts);
        var camera = StageGeometry.CameraPosition;
        foreach (string name in SoulFigureParts.FaceNames)
        {
            var feature = parts.Single(part => part.GameObject.Name == name);
            var front = Vector3.Transform(name == "Mouth" ? MouthShows : FrontMiddle, feature.ShapeToWorld);
            var toCamera = Vector3.Normalize(camera - front);
            var others = parts.Where(part => part != feature).Select(part => (part, toShape: ToShape(part))).ToList();
            for (float along = Step; along < Near; along += Step)
            {
                var at = front + toCamera * along;
                foreach (var (part, toShape) in others)
                {
                    if (DrawnVolume.ContainsInShape(part.Shape, Vector3.Transform(at, toShape)))
                    {
                        return $"the {name} is behind the {part.GameObject.Name}";
                    }
                }
            }
        }
        return null;
    }

    private static Matrix4x4 ToShape(MeshVisual part)
    {
        Assert.True(Matrix4x4.Invert(part.ShapeToWorld, out var toShape), $"{part.GameObject.Name} is squashed flat");
        return toShape;
    }
}
