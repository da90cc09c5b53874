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
