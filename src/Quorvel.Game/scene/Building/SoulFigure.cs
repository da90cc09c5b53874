using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The little figure of a soul, facing its own +z, on the object that holds the variants. On its first frame it
/// builds the shapes of the one variant the soul shows, whose number the soul's variants keep, dressed in what
/// the souls around it leave for it.
/// </summary>
public sealed class SoulFigure : Component
{
    // How far a queued figure steps aside from the queue's line, alternately left and right, so each soul's head
    // shows past the one in front of it from the camera behind the judge.
    public const float QueueStagger = 0.5f;

    /// <summary>How far over the top of a figure its halo floats at the least.</summary>
    public const float HaloClearance = 0.12f;

    /// <summary>The looks of the variants, by variant number.</summary>
    public List<HumanVariantRecord> looks = [];
    public HumanTemplateRecord template = new();

    /// <summary>Shared by every clone of the template: what the souls in the scene leave for this one to wear.</summary>
    public SoulWardrobe? wardrobe;

    /// <summary>What the figure wears, once it is built; nothing before.</summary>
    public SoulOutfit? Outfit { get; private set; }

    private Animator? _animator;
    private SoulBehaviour? _soul;

    protected override void Start()
    {
        _animator = Transform.Parent?.GameObject.GetComponent<Animator>();
        _soul = Transform.Parent?.GameObject.GetComponent<SoulBehaviour>();
        if (wardrobe is not null && GetComponent<SoulVariants>() is { ShownObject: { } shown, Shown: var number } && number < looks.Count)
        {
            var outfit = wardrobe.Dress(looks[number], template, WornAround());
            Outfit = outfit;
            float top = SoulFigureParts.Build(World, shown.Transform, looks[number], template, outfit);
            RaiseHalo(top);
        }
    }

    // The halo shown on the way up floats clear over whatever the figure wears, a top hat or a bun.
    private void RaiseHalo(float top)
    {
        if (Transform.Parent?.Find(SoulTemplates.HaloName) is { } halo && halo.LocalPosition.Y < top + HaloClearance)
        {
            halo.LocalPosition = halo.LocalPosition with { Y = top + HaloClearance };
        }
    }

    // What the other souls in the scene wear: the souls are the children of one generator.
    private List<SoulOutfit> WornAround()
    {
        var worn = new List<SoulOutfit>();
        var souls = Transform.Parent?.Parent;
        if (souls is null)
        {
            return worn;
        }
        foreach (var soul in souls.Children)
        {
            if (soul.ChildCount > 0 && soul.GetChild(0).GameObject.GetComponent<SoulFigure>() is { Outfit: { } other } figure && figure != this)
            {
                worn.Add(other);
            }
        }
        return worn;
    }

    // A walking soul bobs on its steps and waddles a little; a standing one stands still. Only the drawn figure and
    // its shadow (which follows the figure) step aside in the queue: the soul itself walks the slots the game gives it.
    protected override void Update()
    {
        var root = Transform.Parent;
        if (root is null)
        {
            return;
        }
        bool queued = _soul is { goToHeaven: false, soulRise: false, generatorReference: { } queue, index: var slot } && slot < queue.SlotCount && queue.SoulAt(slot) == _soul;
        var aside = new Vector3(queued ? Stagger(root.Position.Z) : 0f, 0f, 0f);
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
}
