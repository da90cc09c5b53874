using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>Soft blob shadows: fixed ones under what stands still, and a set the stage moves under the souls.</summary>
public static partial class StageBuilder
{
    /// <summary>More than the queue holds, for the souls walking off to heaven or hell while the queue refills.</summary>
    public const int SoulShadowCount = StageGeometry.QueueSlots + 4;

    public const string SoulShadowsName = "Soul Shadows";

    // A flat see-through disc just over the floor: no extra pass, a few triangles, and it grounds what stands on it.
    private static GameObject Shadow(World world, Transform parent, Vector3 floorPoint, Vector2 size) =>
        Shapes.Add(world, parent, "Shadow", MeshShape.Cylinder, ShadowTone, floorPoint + new Vector3(0f, SoulShadows.Lift, 0f), new Vector3(size.X, 0.01f, size.Y));

    private static void ShadowsUnderSouls(World world, StageParts parts)
    {
        var root = world.CreateObject(SoulShadowsName);
        var shadows = root.AddComponent<SoulShadows>();
        for (int i = 0; i < SoulShadowCount; i++)
        {
            var disc = Shadow(world, root.Transform, Vector3.Zero, SoulShadows.Size).GetComponent<MeshVisual>()!;
            disc.Enabled = false;
            shadows.discs.Add(disc);
        }
        shadows.parts = parts;
    }
}
