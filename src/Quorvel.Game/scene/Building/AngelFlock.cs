using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// One small angel circling over the heaven gate for every angel the player owns, out to the right of the queue so
/// the flock never crosses a soul or the deed cards on screen.
/// </summary>
public sealed class AngelFlock : Component
{
    public const string AngelName = "Flying Angel";

    /// <summary>An angel's width from wing tip to wing tip, the most room it takes in any direction.</summary>
    public const float AngelSpan = 0.9f;

    private const int PerRing = 5;
    private const float RingGap = 0.95f;
    private const float LapSpeed = 0.5f;
    private static readonly Vector2 RingRadius = new(0.8f, 1.05f);
    private static readonly Vector3 Centre = new(2.3f, 1.5f, -5.8f);
    private static readonly Color Robe = Color.FromHex("#F7F4EF");
    private static readonly Color Skin = Color.FromHex("#F0C8A0");
    private static readonly Color Halo = Color.FromHex("#E0B43A");
    private static readonly Color Wing = Color.FromHex("#DDEBFF");

    public Workers_Handler? shop;

    private readonly List<Transform> _angels = [];

    /// <summary>The angels flying now, one per angel owned.</summary>
    public int Count => _angels.Count;

    protected override void Update()
    {
        if (shop is null)
        {
            return;
        }
        while (_angels.Count < shop.workerCount)
        {
            _angels.Add(Angel(_angels.Count));
        }
        float time = World.Time.Time;
        for (int i = 0; i < _angels.Count; i++)
        {
            var angel = _angels[i];
            angel.Position = Place(i, time);
            float lap = Lap(i, time);
            angel.LocalEulerAngles = new Vector3(0f, -lap * (180f / MathF.PI), 8f * MathF.Sin(time * 3f + lap));
        }
    }

    /// <summary>
    /// Where angel <paramref name="index"/> flies at <paramref name="time"/>. The angels share one speed on rings of
    /// five, evenly spaced, each ring a wing's height above the last and turned half a gap against it, so however many
    /// are bought they keep at least <see cref="AngelSpan"/> between them instead of lapping into one another.
    /// </summary>
    public static Vector3 Place(int index, float time)
    {
        float lap = Lap(index, time);
        int ring = index / PerRing;
        float bob = 0.08f * MathF.Sin(time * 2.2f + index);
        return Centre + new Vector3(MathF.Cos(lap) * RingRadius.X, ring * RingGap + bob, MathF.Sin(lap) * RingRadius.Y);
    }

    private static float Lap(int index, float time)
    {
        int ring = index / PerRing;
        float gap = MathF.Tau / PerRing;
        return time * LapSpeed + (index % PerRing) * gap + (ring % 2) * gap * 0.5f;
    }

    private Transform Angel(int index)
    {
        var world = World;
        var angel = Shapes.Empty(world, Transform, $"{AngelName} {index}", Centre);
        var t = angel.Transform;
        t.LocalScale = new Vector3(1.4f);
        Shapes.Add(world, t, "Body", MeshShape.Cone, Robe, new Vector3(0f, 0f, 0f), new Vector3(0.24f, 0.34f, 0.24f));
        Shapes.Add(world, t, "Head", MeshShape.Sphere, Skin, new Vector3(0f, 0.25f, 0f), new Vector3(0.16f));
        Shapes.Add(world, t, "Wing Left", MeshShape.Sphere, Wing, new Vector3(-0.17f, 0.08f, -0.06f), new Vector3(0.26f, 0.14f, 0.04f));
        Shapes.Add(world, t, "Wing Right", MeshShape.Sphere, Wing, new Vector3(0.17f, 0.08f, -0.06f), new Vector3(0.26f, 0.14f, 0.04f));
        Shapes.Add(world, t, "Halo", MeshShape.Cylinder, Halo, new Vector3(0f, 0.38f, 0f), new Vector3(0.16f, 0.015f, 0.16f));
        return t;
    }
}
