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
    private static readonly Color MouthColor = Color.FromHex("#9E2F45");
    private static readonly Color CheekColor = Color.FromHex("#FF8C8C");

    private const float HeadRadius = 0.35f;

    // How far the face turns up toward the camera, about the head's x axis.
    private static readonly Quaternion FaceTilt = Rotations.FromEuler(-40f, 0f, 0f);

    // How far a queued figure steps aside from the queue's line, alternately left and right, so each soul's head
    // shows past the one in front of it from the camera behind the judge.
    public const float QueueStagger = 0.5f;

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
        // Big-head proportions: a short chunky body under a head as wide as the shoulders, which is what the camera
        // high above the desk sees most of.
        Part(parent, "Legs", MeshShape.Cube, Color.FromHex(look.trousers), new Vector3(0f, 0.15f * height, 0f), new Vector3(0.36f * width, 0.3f * height, 0.26f));
        Part(parent, "Body", MeshShape.Capsule, shirt, new Vector3(0f, 0.5f * height, 0f), new Vector3(0.6f * width, 0.22f * height, 0.46f * width));
        Part(parent, "Hand Left", MeshShape.Sphere, skin, new Vector3(-0.3f * width, 0.42f * height, 0.06f), new Vector3(0.17f));
        Part(parent, "Hand Right", MeshShape.Sphere, skin, new Vector3(0.3f * width, 0.42f * height, 0.06f), new Vector3(0.17f));
        var head = new Vector3(0f, 0.72f * height + HeadRadius * 0.9f, 0f);
        Part(parent, "Head", MeshShape.Sphere, skin, head, new Vector3(2f * HeadRadius));
        Face(parent, head);
        Hair(parent, look.hairStyle, Color.FromHex(look.hair), head);
        if (template.accessory != HumanTemplateRecord.Hat)
        {
            Headwear(parent, look.hat, Color.FromHex(look.hatColor), head);
        }
        Accessory(parent, Color.FromHex(template.accessoryColor), height, head);
    }

    // The face looks up at the judge, so the camera high behind him sees it nearly full on: big dark eyes with a
    // white glint, rosy cheeks and a little smile.
    private void Face(Transform parent, Vector3 head)
    {
        FacePart(parent, "Eye Left", EyeColor, head, new Vector3(-0.12f, 0.07f, 0.32f), new Vector3(0.13f, 0.17f, 0.06f));
        FacePart(parent, "Eye Right", EyeColor, head, new Vector3(0.12f, 0.07f, 0.32f), new Vector3(0.13f, 0.17f, 0.06f));
        FacePart(parent, "Glint Left", Color.White, head, new Vector3(-0.095f, 0.11f, 0.345f), new Vector3(0.05f, 0.05f, 0.03f));
        FacePart(parent, "Glint Right", Color.White, head, new Vector3(0.145f, 0.11f, 0.345f), new Vector3(0.05f, 0.05f, 0.03f));
        FacePart(parent, "Cheek Left", CheekColor, head, new Vector3(-0.2f, -0.07f, 0.285f), new Vector3(0.11f, 0.07f, 0.05f));
        FacePart(parent, "Cheek Right", CheekColor, head, new Vector3(0.2f, -0.07f, 0.285f), new Vector3(0.11f, 0.07f, 0.05f));
        FacePart(parent, "Mouth", MouthColor, head, new Vector3(0f, -0.1f, 0.335f), new Vector3(0.14f, 0.065f, 0.05f));
    }

    // A face part is placed on an upright face and then turned up with it about the head's centre.
    private void FacePart(Transform parent, string name, Color color, Vector3 head, Vector3 onFace, Vector3 size)
    {
        var part = Shapes.Add(World, parent, name, MeshShape.Sphere, color, head + Vector3.Transform(onFace, FaceTilt), size);
        part.Transform.LocalRotation = FaceTilt;
    }

    // Hair sits on the crown and the back of the head, behind the upturned face.
    private void Hair(Transform parent, string style, Color color, Vector3 head)
    {
        switch (style)
        {
            case "short":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.12f, -0.1f), new Vector3(0.78f, 0.58f, 0.72f));
                break;
            case "spiky":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.12f, -0.1f), new Vector3(0.78f, 0.58f, 0.72f));
                Part(parent, "Hair Tuft", MeshShape.Cone, color, head + new Vector3(0f, 0.36f, -0.14f), new Vector3(0.56f, 0.3f, 0.52f));
                break;
            case "curly":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.16f, -0.12f), new Vector3(0.86f, 0.64f, 0.72f));
                break;
            case "long":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.12f, -0.1f), new Vector3(0.8f, 0.6f, 0.74f));
                Part(parent, "Hair Tail", MeshShape.Capsule, color, head + new Vector3(0f, -0.14f, -0.22f), new Vector3(0.7f, 0.26f, 0.34f));
                break;
            case "bun":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.12f, -0.1f), new Vector3(0.78f, 0.58f, 0.72f));
                Part(parent, "Hair Bun", MeshShape.Sphere, color, head + new Vector3(0f, 0.4f, -0.2f), new Vector3(0.3f));
                break;
            case "bob":
                Part(parent, "Hair", MeshShape.Sphere, color, head + new Vector3(0f, 0.1f, -0.12f), new Vector3(0.84f, 0.66f, 0.74f));
                break;
            default:
                // Bald: a shiny pate is look enough.
                break;
        }
    }

    private void Headwear(Transform parent, string hat, Color color, Vector3 head)
    {
        switch (hat)
        {
            // Worn back to front, so the peak never shades the face from the camera.
            case HumanVariantRecord.Cap:
                Part(parent, "Cap", MeshShape.Sphere, color, head + new Vector3(0f, 0.16f, -0.06f), new Vector3(0.8f, 0.5f, 0.76f));
                Part(parent, "Cap Peak", MeshShape.Cube, color, head + new Vector3(0f, 0.16f, -0.36f), new Vector3(0.36f, 0.05f, 0.2f));
                break;
            case HumanVariantRecord.Beanie:
                Part(parent, "Beanie", MeshShape.Sphere, color, head + new Vector3(0f, 0.18f, -0.06f), new Vector3(0.8f, 0.54f, 0.76f));
                Part(parent, "Pompom", MeshShape.Sphere, Color.White, head + new Vector3(0f, 0.46f, -0.08f), new Vector3(0.2f));
                break;
            case HumanVariantRecord.Bow:
                Part(parent, "Bow Left", MeshShape.Sphere, color, head + new Vector3(-0.12f, 0.34f, -0.04f), new Vector3(0.2f, 0.14f, 0.1f));
                Part(parent, "Bow Right", MeshShape.Sphere, color, head + new Vector3(0.12f, 0.34f, -0.04f), new Vector3(0.2f, 0.14f, 0.1f));
                break;
        }
    }

    private void Accessory(Transform parent, Color color, float height, Vector3 head)
    {
        switch (template.accessory)
        {
            // A wide brim under a tall crown reads as a hat from the camera above, where a lone cylinder read as a box.
            case HumanTemplateRecord.Hat:
                Part(parent, "Hat Brim", MeshShape.Cylinder, color, head + new Vector3(0f, 0.34f, -0.13f), new Vector3(0.72f, 0.04f, 0.72f));
                Part(parent, "Hat", MeshShape.Cylinder, color, head + new Vector3(0f, 0.5f, -0.15f), new Vector3(0.46f, 0.3f, 0.46f));
                break;
            // A rounded pack: what shows past the shoulders reads as luggage, where a box read as a hat.
            case HumanTemplateRecord.Backpack:
                Part(parent, "Backpack", MeshShape.Capsule, color, new Vector3(0f, 0.52f * height, -0.3f), new Vector3(0.42f, 0.18f * height, 0.2f));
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
