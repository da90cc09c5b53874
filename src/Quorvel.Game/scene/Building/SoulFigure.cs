using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The little figure of a soul, facing its own +z, on the object that holds the variants. On its first frame it
/// builds the shapes of the one variant the soul shows, whose number the soul's variants keep.
/// </summary>
public sealed class SoulFigure : Component
{
    private static readonly Color EyeColor = Color.FromHex("#2A2230");
    private static readonly Color MouthColor = Color.FromHex("#B5524A");

    // How far a queued figure steps aside from the queue's line, alternately left and right, so each soul's head
    // shows past the one in front of it from the camera behind the judge.
    public const float QueueStagger = 0.45f;

    /// <summary>The looks of the variants, by variant number.</summary>
    public List<HumanVariantRecord> looks = [];
    public HumanTemplateRecord template = new();

    /// <summary>The soul's shadow on the floor, which steps aside with the figure.</summary>
    public Transform? shadow;

    private Animator? _animator;
    private SoulBehaviour? _soul;

    protected override void Start()
    {
        _animator = Transform.Parent?.GameObject.GetComponent<Animator>();
        _soul = Transform.Parent?.GameObject.GetComponent<SoulBehaviour>();
        if (GetComponent<SoulVariants>() is { ShownObject: { } shown, Shown: var number } && number < looks.Count)
        {
            Build(shown.Transform, looks[number]);
        }
    }

    // A walking soul bobs on its steps and waddles a little; a standing one stands still. Only the drawn figure and
    // its shadow step aside in the queue: the soul itself walks the slots the game gives it.
    protected override void Update()
    {
        var root = Transform.Parent;
        if (root is null)
        {
            return;
        }
        bool queued = _soul is { goToHeaven: false, soulRise: false, generatorReference: { } queue, index: var slot } && slot < queue.SlotCount && queue.SoulAt(slot) == _soul;
        var aside = new Vector3(queued ? Stagger(root.Position.Z) : 0f, 0f, 0f);
        if (shadow is not null)
        {
            shadow.Position = root.Position + aside + new Vector3(0f, 0.01f, 0f);
        }
        if (_animator?.CurrentState != "Walk")
        {
            Transform.Position = root.Position + aside;
            Transform.LocalEulerAngles = Vector3.Zero;
            return;
        }
        float step = World.Time.Time * 11f;
        Transform.Position = root.Position + aside + new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(step)), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f * MathF.Sin(step));
    }

    /// <summary>
    /// How far aside (along world x) a queued figure stands at depth <paramref name="z"/>: none on the trapdoor,
    /// then alternately right and left slot by slot, easing back to the line where the stairs arrive.
    /// </summary>
    public static float Stagger(float z)
    {
        float fromFront = z - StageGeometry.FrontZ;
        float lastSlot = StageGeometry.QueueSlots - 1;
        float stairs = StageGeometry.StairsTop.Z - StageGeometry.FrontZ;
        if (fromFront <= 0f || fromFront >= stairs)
        {
            return 0f;
        }
        if (fromFront < 1f)
        {
            return QueueStagger * fromFront;
        }
        float zigzag = QueueStagger * MathF.Cos(MathF.PI * (fromFront - 1f));
        return fromFront <= lastSlot ? zigzag : QueueStagger * MathF.Cos(MathF.PI * (lastSlot - 1f)) * (stairs - fromFront) / (stairs - lastSlot);
    }

    private void Build(Transform parent, HumanVariantRecord look)
    {
        var (width, height) = Proportions(look.build);
        var skin = Color.FromHex(look.skin);
        var shirt = Color.FromHex(look.shirt);
        Part(parent, "Legs", MeshShape.Cube, Color.FromHex(look.trousers), new Vector3(0f, 0.28f * height, 0f), new Vector3(0.36f * width, 0.56f * height, 0.22f));
        Part(parent, "Body", MeshShape.Capsule, shirt, new Vector3(0f, 0.84f * height, 0f), new Vector3(0.5f * width, 0.3f * height, 0.32f * width));
        Part(parent, "ArmL", MeshShape.Capsule, shirt, new Vector3(-0.32f * width, 0.8f * height, 0f), new Vector3(0.13f, 0.22f * height, 0.13f));
        Part(parent, "ArmR", MeshShape.Capsule, shirt, new Vector3(0.32f * width, 0.8f * height, 0f), new Vector3(0.13f, 0.22f * height, 0.13f));
        float headY = 1.32f * height;
        Part(parent, "Head", MeshShape.Sphere, skin, new Vector3(0f, headY, 0f), new Vector3(0.42f));
        // Two round eyes set apart and a small mouth read as a face from the camera above; one bar across reads as
        // sunglasses.
        Part(parent, "Eye Left", MeshShape.Sphere, EyeColor, new Vector3(-0.08f, headY + 0.04f, 0.18f), new Vector3(0.075f, 0.095f, 0.05f));
        Part(parent, "Eye Right", MeshShape.Sphere, EyeColor, new Vector3(0.08f, headY + 0.04f, 0.18f), new Vector3(0.075f, 0.095f, 0.05f));
        Part(parent, "Mouth", MeshShape.Cube, MouthColor, new Vector3(0f, headY - 0.08f, 0.185f), new Vector3(0.11f, 0.03f, 0.04f));
        Hair(parent, look.hairStyle, Color.FromHex(look.hair), headY);
        Accessory(parent, Color.FromHex(template.accessoryColor), height, headY);
    }

    private void Hair(Transform parent, string style, Color color, float headY)
    {
        switch (style)
        {
            case "short":
                Part(parent, "Hair", MeshShape.Sphere, color, new Vector3(0f, headY + 0.1f, -0.02f), new Vector3(0.45f, 0.26f, 0.45f));
                break;
            case "spiky":
                Part(parent, "Hair", MeshShape.Cone, color, new Vector3(0f, headY + 0.24f, 0f), new Vector3(0.36f, 0.24f, 0.36f));
                break;
            case "curly":
                Part(parent, "Hair", MeshShape.Sphere, color, new Vector3(0f, headY + 0.08f, -0.04f), new Vector3(0.54f, 0.36f, 0.5f));
                break;
            case "long":
                Part(parent, "Hair", MeshShape.Capsule, color, new Vector3(0f, headY - 0.06f, -0.1f), new Vector3(0.48f, 0.3f, 0.3f));
                break;
            case "bun":
                Part(parent, "Hair", MeshShape.Sphere, color, new Vector3(0f, headY + 0.24f, -0.1f), new Vector3(0.24f));
                break;
            case "bob":
                Part(parent, "Hair", MeshShape.Cube, color, new Vector3(0f, headY + 0.02f, -0.05f), new Vector3(0.48f, 0.34f, 0.4f));
                break;
            default:
                // Bald: a shiny pate is look enough.
                break;
        }
    }

    private void Accessory(Transform parent, Color color, float height, float headY)
    {
        switch (template.accessory)
        {
            // A wide brim under a tall crown reads as a hat from the camera above, where a lone cylinder read as a box.
            case HumanTemplateRecord.Hat:
                Part(parent, "Hat Brim", MeshShape.Cylinder, color, new Vector3(0f, headY + 0.17f, 0f), new Vector3(0.62f, 0.035f, 0.62f));
                Part(parent, "Hat", MeshShape.Cylinder, color, new Vector3(0f, headY + 0.32f, -0.01f), new Vector3(0.36f, 0.28f, 0.36f));
                break;
            // A rounded pack: what shows past the shoulders reads as luggage, where a box read as a hat.
            case HumanTemplateRecord.Backpack:
                Part(parent, "Backpack", MeshShape.Capsule, color, new Vector3(0f, 0.86f * height, -0.26f), new Vector3(0.36f, 0.18f * height, 0.18f));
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

    private void Part(Transform parent, string name, MeshShape shape, Color color, Vector3 position, Vector3 size) =>
        Shapes.Add(World, parent, name, shape, color, position, size);
}
