using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Scene.Building;

/// <summary>One small angel circling above the heaven side of the stage for every angel the player owns.</summary>
public sealed class AngelFlock : Component
{
    public const string AngelName = "Flying Angel";

    private static readonly Vector3 Centre = new(1.9f, 2.1f, -6.4f);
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
            // Each angel keeps its own lap and height so the flock never stacks into one figure.
            float phase = i * (MathF.Tau / 10f);
            float angle = time * (0.5f + 0.04f * i) + phase;
            float height = 0.25f * (i % 3) + 0.15f * MathF.Sin(time * 2.2f + phase);
            var angel = _angels[i];
            angel.Position = Centre + new Vector3(MathF.Cos(angle) * 1.1f, height, MathF.Sin(angle) * 0.7f);
            angel.LocalEulerAngles = new Vector3(0f, -angle * (180f / MathF.PI), 8f * MathF.Sin(time * 3f + phase));
        }
    }

    private Transform Angel(int index)
    {
        var world = World;
        var angel = Shapes.Empty(world, Transform, $"{AngelName} {index}", Centre);
        var t = angel.Transform;
        t.LocalScale = new Vector3(1.7f);
        Shapes.Add(world, t, "Body", MeshShape.Cone, Robe, new Vector3(0f, 0f, 0f), new Vector3(0.24f, 0.34f, 0.24f));
        Shapes.Add(world, t, "Head", MeshShape.Sphere, Skin, new Vector3(0f, 0.25f, 0f), new Vector3(0.16f));
        Shapes.Add(world, t, "Wing Left", MeshShape.Sphere, Wing, new Vector3(-0.17f, 0.08f, -0.06f), new Vector3(0.26f, 0.14f, 0.04f));
        Shapes.Add(world, t, "Wing Right", MeshShape.Sphere, Wing, new Vector3(0.17f, 0.08f, -0.06f), new Vector3(0.26f, 0.14f, 0.04f));
        Shapes.Add(world, t, "Halo", MeshShape.Cylinder, Halo, new Vector3(0f, 0.38f, 0f), new Vector3(0.16f, 0.015f, 0.16f));
        return t;
    }
}
