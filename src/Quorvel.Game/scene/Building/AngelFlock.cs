using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// One small angel hovering by the heaven gate for every angel the player owns, out to the right of the queue so
/// the flock never crosses a soul or the deed cards on screen. Each has its own place in rows that step back from
/// the desk, so however many are bought every angel shows whole, its face turned to the judge.
/// </summary>
public sealed class AngelFlock : Component
{
    public const string AngelName = "Flying Angel";

    /// <summary>An angel's width from wing tip to wing tip, the most room it takes in any direction.</summary>
    public const float AngelSpan = 0.9f;

    private const int PerRow = 4;
    private const float Scale = 0.76f;
    private const float Bob = 0.05f;
    private static readonly Vector3 FirstPlace = new(1.34f, 1.05f, -6.95f);
    private static readonly Vector3 AlongRow = new(0.66f, 0f, 0f);
    private static readonly Vector3 NextRow = new(0.1f, 0f, 0.8f);

    // The whole flock drifts together on one small circle, so no two angels ever come nearer than their places are.
    private static readonly Vector2 Drift = new(0.08f, 0.08f);

    private static readonly Color Robe = Color.FromHex("#BFD9FF");
    private static readonly Color Skin = Color.FromHex("#F5C9A0");
    private static readonly Color Eye = Color.FromHex("#2A2230");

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
            // Facing the camera, with a little sway of its own.
            angel.LocalEulerAngles = new Vector3(0f, 180f + 8f * MathF.Sin(time * 1.3f + i), 6f * MathF.Sin(time * 2.2f + i));
        }
    }

    /// <summary>
    /// Where angel <paramref name="index"/> hovers at <paramref name="time"/>: its place in the rows, moved by the
    /// flock's shared drift and by a bob of its own, up and down only, which never brings a neighbour in the row nearer.
    /// </summary>
    public static Vector3 Place(int index, float time)
    {
        int row = index / PerRow;
        var place = FirstPlace + (index % PerRow) * AlongRow + row * NextRow;
        var drift = new Vector3(MathF.Cos(time * 0.7f) * Drift.X, 0f, MathF.Sin(time * 0.7f) * Drift.Y);
        return place + drift + new Vector3(0f, Bob * MathF.Sin(time * 2.2f + index * 1.7f), 0f);
    }

    private Transform Angel(int index)
    {
        var world = World;
        var angel = Shapes.Empty(world, Transform, $"{AngelName} {index}", FirstPlace);
        var t = angel.Transform;
        t.LocalScale = new Vector3(Scale);
        Shapes.Add(world, t, "Body", MeshShape.Cone, Robe, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        Shapes.Add(world, t, "Head", MeshShape.Sphere, Skin, new Vector3(0f, 0.3f, 0f), new Vector3(0.24f));
        // The eyes sit high on the face, which the camera above sees.
        Shapes.Add(world, t, "Eye Left", MeshShape.Sphere, Eye, new Vector3(-0.05f, 0.34f, 0.095f), new Vector3(0.05f, 0.065f, 0.035f));
        Shapes.Add(world, t, "Eye Right", MeshShape.Sphere, Eye, new Vector3(0.05f, 0.34f, 0.095f), new Vector3(0.05f, 0.065f, 0.035f));
        AngelParts.Wings(world, t, "Wings", new Vector3(0f, 0.12f, -0.12f), 0.62f).AddComponent<WingFlap>().speed = 7f + index % 3;
        AngelParts.Halo(world, t, "Halo", new Vector3(0f, 0.48f, -0.02f), 0.22f);
        return t;
    }
}
