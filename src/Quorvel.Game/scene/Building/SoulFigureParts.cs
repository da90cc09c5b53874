using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The shapes of one soul's figure, facing its own +z. Everything on the head is laid out on an upright head and then
/// the whole head turns up toward the judge, so hair and hats sit where they would on a person looking up: above the
/// brow and behind the crown, clear of the eyes and the mouth that the camera behind the judge looks at.
/// </summary>
public static class SoulFigureParts
{
    private const string HeadName = "Head";

    /// <summary>The object the face, the hair and the headwear hang on, turned up with the head.</summary>
    public const string HeadTurnName = "Head Turn";

    public static readonly string[] FaceNames = ["Eye Left", "Eye Right", "Glint Left", "Glint Right", "Cheek Left", "Cheek Right", "Mouth"];

    private const float HeadRadius = 0.35f;

    // How far the head tips back to look up at the judge, about its x axis.
    private static readonly Quaternion HeadTilt = Rotations.FromEuler(-30f, 0f, 0f);

    private static readonly Color EyeColor = Color.FromHex("#231A2E");
    private static readonly Color MouthColor = Color.FromHex("#8A2438");
    private static readonly Color CheekColor = Color.FromHex("#FF7F8E");

    /// <summary>Builds the figure under <paramref name="parent"/> and gives the height of its top over the figure's feet.</summary>
    public static float Build(World world, Transform parent, HumanVariantRecord look, HumanTemplateRecord template, SoulOutfit outfit)
    {
        var (width, height) = Proportions(look.build);
        var skin = Color.FromHex(look.skin);
        // Big-head proportions: a short chunky body under a head as wide as the shoulders, which is what the camera
        // high above the desk sees most of.
        Part(world, parent, "Legs", MeshShape.Cube, Color.FromHex(look.trousers), new Vector3(0f, 0.15f * height, 0f), new Vector3(0.36f * width, 0.3f * height, 0.26f));
        Part(world, parent, "Body", MeshShape.Capsule, Color.FromHex(outfit.Shirt), new Vector3(0f, 0.5f * height, 0f), new Vector3(0.6f * width, 0.22f * height, 0.46f * width));
        Part(world, parent, "Hand Left", MeshShape.Sphere, skin, new Vector3(-0.3f * width, 0.42f * height, 0.06f), new Vector3(0.17f));
        Part(world, parent, "Hand Right", MeshShape.Sphere, skin, new Vector3(0.3f * width, 0.42f * height, 0.06f), new Vector3(0.17f));
        var centre = new Vector3(0f, 0.72f * height + HeadRadius * 0.9f, 0f);
        Part(world, parent, HeadName, MeshShape.Sphere, skin, centre, new Vector3(2f * HeadRadius));
        var head = Shapes.Empty(world, parent, HeadTurnName, centre).Transform;
        head.LocalRotation = HeadTilt;
        Face(world, head);
        if (outfit.Hair.Length > 0)
        {
            Hair(world, head, look.hairStyle, Color.FromHex(outfit.Hair), outfit.Headwear is HumanVariantRecord.NoHat or HumanVariantRecord.Bow);
        }
        // The template's colour is its top hat's: any other hat its souls end up in is the variant's own.
        bool templateHat = template.accessory == HumanTemplateRecord.Hat && outfit.Headwear == HumanVariantRecord.TopHat;
        var hatColor = Color.FromHex(templateHat ? template.accessoryColor : look.hatColor);
        Headwear(world, head, outfit.Headwear, hatColor);
        if (template.accessory == HumanTemplateRecord.Backpack)
        {
            // A rounded pack: what shows past the shoulders reads as luggage, where a box read as a hat.
            Part(world, parent, "Backpack", MeshShape.Capsule, Color.FromHex(template.accessoryColor), new Vector3(0f, 0.52f * height, -0.3f), new Vector3(0.42f, 0.18f * height, 0.2f));
        }
        return Top(parent);
    }

    // The highest point of any part, tipped as it is: the ends of each shape's axes, a capsule's ends one unit out.
    private static float Top(Transform figure)
    {
        var parts = new List<MeshVisual>();
        figure.GameObject.GetComponentsInChildren(parts);
        float top = 0f;
        foreach (var part in parts)
        {
            float reach = part.Shape == MeshShape.Capsule ? 1f : 0.5f;
            foreach (var end in new[] { new Vector3(0f, reach, 0f), new Vector3(0f, -reach, 0f), new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, -0.5f), new Vector3(0.5f, 0f, 0f), new Vector3(-0.5f, 0f, 0f) })
            {
                top = MathF.Max(top, figure.InverseTransformPoint(Vector3.Transform(end, part.ShapeToWorld)).Y);
            }
        }
        return top;
    }

    // Big dark eyes with a white glint, rosy cheeks and a small open smile, all a little proud of the
    // head so they read at a head's height of sixty pixels.
    private static void Face(World world, Transform head)
    {
        var eye = new Vector3(0.13f, 0.15f, 0.07f);
        OnHead(world, head, "Eye Left", EyeColor, -0.125f, 0.02f, eye);
        OnHead(world, head, "Eye Right", EyeColor, 0.125f, 0.02f, eye);
        OnHead(world, head, "Glint Left", Color.White, -0.1f, 0.055f, new Vector3(0.05f, 0.055f, 0.05f), 0.03f);
        OnHead(world, head, "Glint Right", Color.White, 0.15f, 0.055f, new Vector3(0.05f, 0.055f, 0.05f), 0.03f);
        var cheek = new Vector3(0.12f, 0.075f, 0.05f);
        OnHead(world, head, "Cheek Left", CheekColor, -0.215f, -0.085f, cheek);
        OnHead(world, head, "Cheek Right", CheekColor, 0.215f, -0.085f, cheek);
        // The mouth's top half leans back under the skin, so what shows is its lower half: an open smile.
        OnHead(world, head, "Mouth", MouthColor, 0f, -0.115f, new Vector3(0.19f, 0.13f, 0.05f)).Transform.LocalRotation *= Rotations.FromEuler(-50f, 0f, 0f);
    }

    // A face part sits on the head's front at (x, y), its middle a hair under the skin so it shows as a raised patch
    // turned the way the skin faces there.
    private static GameObject OnHead(World world, Transform head, string name, Color color, float x, float y, Vector3 size, float proud = 0f)
    {
        float z = MathF.Sqrt(HeadRadius * HeadRadius - x * x - y * y) - 0.012f + proud;
        var part = Shapes.Add(world, head, name, MeshShape.Sphere, color, new Vector3(x, y, z), size);
        part.Transform.LocalRotation = Rotations.FromEuler(-MathF.Asin(y / HeadRadius) * 180f / MathF.PI, MathF.Asin(x / HeadRadius) * 180f / MathF.PI, 0f);
        return part;
    }

    // Hair covers the crown, the sides and the back and comes down to the brow, never to the eyes. It sits well up
    // and back on the head so it meets the skin at a steep angle: a clean hairline rather than a ragged one; tipped
    // back with the head, it stays within the scanner's hoop around the soul. A tuft or a bun on the crown goes under
    // a hat rather than through it. A bald head has no hair to draw: a shiny pate is look enough.
    private static void Hair(World world, Transform head, string style, Color color, bool crownBare)
    {
        switch (style)
        {
            case "short":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.16f, -0.05f), new Vector3(0.78f, 0.62f, 0.72f));
                break;
            case "spiky":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.16f, -0.05f), new Vector3(0.78f, 0.62f, 0.72f));
                if (crownBare)
                {
                    Part(world, head, "Hair Tuft", MeshShape.Cone, color, new Vector3(0f, 0.46f, 0.02f), new Vector3(0.4f, 0.3f, 0.4f));
                }
                break;
            case "curly":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.2f, -0.04f), new Vector3(0.84f, 0.64f, 0.74f));
                break;
            case "long":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.16f, -0.05f), new Vector3(0.8f, 0.62f, 0.72f));
                Part(world, head, "Hair Tail", MeshShape.Capsule, color, new Vector3(0f, -0.16f, -0.12f), new Vector3(0.88f, 0.22f, 0.4f));
                break;
            case "bun":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.16f, -0.05f), new Vector3(0.78f, 0.62f, 0.72f));
                if (crownBare)
                {
                    Part(world, head, "Hair Bun", MeshShape.Sphere, color, new Vector3(0f, 0.46f, -0.12f), new Vector3(0.3f));
                }
                break;
            case "bob":
                Part(world, head, "Hair", MeshShape.Sphere, color, new Vector3(0f, 0.12f, -0.05f), new Vector3(0.84f, 0.7f, 0.74f));
                break;
        }
    }

    private static void Headwear(World world, Transform head, string headwear, Color color)
    {
        switch (headwear)
        {
            // The peak juts out over the brow, above the line from the camera to the eyes.
            case HumanVariantRecord.Cap:
                Part(world, head, "Cap", MeshShape.Sphere, color, new Vector3(0f, 0.19f, -0.03f), new Vector3(0.76f, 0.46f, 0.74f));
                Part(world, head, "Cap Peak", MeshShape.Cube, color, new Vector3(0f, 0.24f, 0.36f), new Vector3(0.34f, 0.04f, 0.2f));
                break;
            case HumanVariantRecord.Beanie:
                Part(world, head, "Beanie", MeshShape.Sphere, color, new Vector3(0f, 0.22f, -0.02f), new Vector3(0.78f, 0.5f, 0.76f));
                Part(world, head, "Pompom", MeshShape.Sphere, Color.White, new Vector3(0f, 0.48f, -0.02f), new Vector3(0.2f));
                break;
            case HumanVariantRecord.Bow:
                Part(world, head, "Bow Left", MeshShape.Sphere, color, new Vector3(-0.13f, 0.35f, 0.02f), new Vector3(0.22f, 0.16f, 0.1f));
                Part(world, head, "Bow Right", MeshShape.Sphere, color, new Vector3(0.13f, 0.35f, 0.02f), new Vector3(0.22f, 0.16f, 0.1f));
                break;
            // A wide brim under a tall crown reads as a hat from the camera above, where a lone cylinder read as a box.
            case HumanVariantRecord.TopHat:
                Part(world, head, "Hat Brim", MeshShape.Cylinder, color, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.74f, 0.04f, 0.74f));
                Part(world, head, "Hat", MeshShape.Cylinder, color, new Vector3(0f, 0.5f, -0.03f), new Vector3(0.44f, 0.38f, 0.44f));
                break;
            case HumanVariantRecord.SunHat:
                Part(world, head, "Sun Hat Brim", MeshShape.Cylinder, color, new Vector3(0f, 0.25f, 0.04f), new Vector3(0.86f, 0.035f, 0.86f));
                Part(world, head, "Sun Hat", MeshShape.Sphere, color, new Vector3(0f, 0.3f, 0f), new Vector3(0.58f, 0.36f, 0.58f));
                break;
        }
    }

    private static (float Width, float Height) Proportions(string build) => build switch
    {
        "stout" => (1.22f, 0.94f),
        "tall" => (0.94f, 1.12f),
        "small" => (0.9f, 0.84f),
        _ => (1f, 1f),
    };

    private static void Part(World world, Transform parent, string name, MeshShape shape, Color color, Vector3 position, Vector3 size) =>
        Shapes.Add(world, parent, name, shape, color, position, size);
}
