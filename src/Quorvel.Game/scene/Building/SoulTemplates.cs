using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The soul templates the generator clones. Child order matters to the souls: the models first (which make the one variant shown), then the smoke,
/// then the shadow (hidden with the figure in hell), then the wings and the halo shown on the way up.
/// </summary>
public static class SoulTemplates
{
    public const string ModelsName = "Models";
    public const string SmokeName = "SmokeExplosionWhite";
    public const string ShadowName = "Shadow";
    public const string WingsName = "Wings";
    public const string HaloName = "nimb";

    /// <summary>The soul's collider: feet at the object's origin, so a soul placed on a slot stands on the floor.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.8f, 0f);
    public static readonly Vector3 BodySize = new(0.6f, 1.6f, 0.5f);

    public static List<Prefab> Build(GameContent content)
    {
        // Worked out once for every clone: a soul is as cheap to make with a hundred thousand variants as with ten.
        var kinds = content.Humans.variants.Select(variant => content.Souls.souls[variant.soul]).ToList();
        var wardrobe = new SoulWardrobe(content.Humans);
        var templates = new List<Prefab>();
        foreach (var template in content.Humans.templates)
        {
            templates.Add(new Prefab(template.name, world => Soul(world, content, template, kinds, wardrobe)));
        }
        return templates;
    }

    private static GameObject Soul(World world, GameContent content, HumanTemplateRecord template, IReadOnlyList<SoulData> kinds, SoulWardrobe wardrobe)
    {
        var root = world.CreateObject($"Soul ({template.name})");
        root.AddComponent<Rigidbody>();
        var body = root.AddComponent<BoxCollider>();
        body.Center = BodyCenter;
        body.Size = BodySize;
        root.AddComponent(new Animator(AnimationControllers.Soul()));
        var names = root.AddComponent<NameDBParser>();
        names.maleData = content.MaleNames;
        names.femaleData = content.FemaleNames;
        names.surnameData = content.Surnames;
        root.AddComponent<SoulBehaviour>();

        var models = world.CreateObject(ModelsName, root.Transform);
        models.AddComponent<SoulVariants>().kinds = kinds;
        var figure = models.AddComponent<SoulFigure>();
        figure.looks = content.Humans.variants;
        figure.template = template;
        figure.wardrobe = wardrobe;

        var smoke = Shapes.Empty(world, root.Transform, SmokeName, new Vector3(0f, 0.8f, 0f)).AddComponent<ParticleEffect>();
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.4f;
        smoke.EmissionRate = 0f;
        smoke.Burst = 28;
        smoke.Lifetime = 1.4f;
        smoke.Speed = 1.6f;
        smoke.Spread = 180f;
        smoke.StartSize = 0.3f;
        smoke.EndSize = 0.9f;
        smoke.Gravity = -0.05f;
        smoke.StartColor = new Color(0.96f, 0.96f, 1f, 0.9f);

        // The stage's blob shadows lie under the figures; the soul keeps the place of its own shadow in its children.
        Shapes.Empty(world, root.Transform, ShadowName, new Vector3(0f, 0.01f, 0f));

        // Wings sweep up from behind the shoulders and the halo floats over the head: a soul on its way up reads as
        // an angel from any side.
        var wings = AngelParts.Wings(world, root.Transform, WingsName, new Vector3(0f, 0.62f, -0.28f), 1.15f);
        wings.AddComponent<WingFlap>();
        wings.SetActive(false);
        var halo = AngelParts.Halo(world, root.Transform, HaloName, new Vector3(0f, 1.66f, -0.04f), 0.5f);
        halo.SetActive(false);
        return root;
    }
}
