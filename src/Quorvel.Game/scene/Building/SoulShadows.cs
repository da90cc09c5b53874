using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Lays a blob shadow under each soul that stands or walks on the stage, and lets it shrink and fade as a saved soul
/// rises. A soul on the stairs below the floor, falling into hell, or over the open trapdoor has no ground under it,
/// so it casts none. A shadow on the trapdoor is carried by the doors, so it goes the moment they open, whichever
/// part of the frame opens them. The souls' own figures stay untouched: the shadows follow their positions.
/// </summary>
public sealed class SoulShadows : Component
{
    /// <summary>How far over the ground a shadow lies, above the carpet's treads.</summary>
    public const float Lift = 0.02f;

    public static readonly Vector2 Size = new(0.85f, 0.62f);

    // The top of the gate's floor, where a saved soul stops before it rises.
    private const float GateTop = 0.11f;
    private const float FadeHeight = 1.6f;

    public readonly List<MeshVisual> discs = [];
    public StageParts? parts;

    protected override void Update()
    {
        int used = 0;
        if (parts?.spawner is { IsAlive: true } spawner)
        {
            var souls = spawner.Transform.Children;
            for (int i = 0; i < souls.Count && used < discs.Count; i++)
            {
                if (Place(discs[used], Feet(souls[i])))
                {
                    used++;
                }
            }
        }
        for (int i = used; i < discs.Count; i++)
        {
            discs[i].Enabled = false;
        }
    }

    // Under the drawn figure, which may stand aside from its soul in the queue, at the soul's own height.
    private static Vector3 Feet(Transform soul)
    {
        var at = soul.Position;
        var figure = soul.ChildCount > 0 ? soul.GetChild(0).Position : at;
        return new Vector3(figure.X, at.Y, figure.Z);
    }

    private bool Place(MeshVisual disc, Vector3 feet)
    {
        float floor = StageGeometry.FloorTop;
        bool overHole = OverTrapdoor(feet);
        var doors = parts?.doors;
        if (feet.Y < floor - 0.12f || (overHole && doors is { ActiveInHierarchy: false }))
        {
            return false;
        }
        // At the gate's height or below a soul stands on what is under its feet; above it, it is rising from the gate.
        float ground = feet.Y <= GateTop + 0.05f ? feet.Y : GateTop;
        float fade = 1f - (feet.Y - ground) / FadeHeight;
        if (fade <= 0f)
        {
            return false;
        }
        disc.Transform.SetParent(overHole && doors is not null ? doors.Transform : Transform);
        disc.Enabled = true;
        disc.Color = StageBuilder.ShadowTone.WithAlpha(StageBuilder.ShadowTone.A * fade);
        disc.Transform.Position = new Vector3(feet.X, ground + Lift, feet.Z);
        disc.Transform.LocalScale = new Vector3(0.5f + 0.5f * fade);
        return true;
    }

    private static bool OverTrapdoor(Vector3 feet)
    {
        var hole = StageGeometry.DoorsSize * 0.5f;
        return MathF.Abs(feet.X) < hole.X && MathF.Abs(feet.Z - StageGeometry.FrontZ) < hole.Z;
    }
}
