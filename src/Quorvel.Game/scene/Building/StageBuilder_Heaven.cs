using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>The heaven side of the stage: the golden gate the saved walk through, glowing, with rays and a halo over it.</summary>
public static partial class StageBuilder
{
    private static readonly Color GateGold = Color.FromHex("#FFC93C");
    private static readonly Color GateFloorGold = Color.FromHex("#FFE4A8");
    private static readonly Color Glow = new(1f, 0.9f, 0.45f, 0.3f);
    private static readonly Color Ray = new(1f, 0.92f, 0.55f, 0.18f);

    // The gate stands on the saved soul's walk from the desk to the heaven point, in the strip between the queue and
    // the right edge, turned square to the camera so both pillars and the arch show whole in that narrow strip. The
    // soul walks through it and rises just beyond. Its parts are laid out in the gate's own frame: x away from the
    // camera, z across.
    private static void HeavenGate(World world)
    {
        var gate = world.CreateObject("Heaven Gate");
        var point = StageGeometry.HeavenPoint;
        var centre = StageGeometry.GateCentre;
        var facing = Vector3.Normalize(new Vector3(centre.X - StageGeometry.CameraPosition.X, 0f, centre.Z - StageGeometry.CameraPosition.Z));
        // The saved step onto soft cloud cushions rather than flat plates; a gold ring on the gate's cushion marks
        // where they stand before they rise. Each cushion's top is where the plates' tops were.
        Shapes.Add(world, gate.Transform, "Golden Steps", MeshShape.Sphere, GateFloorGold, point + new Vector3(-1.15f, -0.429f, -1.216f), new Vector3(1.05f, 0.3f, 1.05f));
        Shapes.Add(world, gate.Transform, "Gate Floor", MeshShape.Sphere, GateFloorGold, point + new Vector3(0.3f, -0.3f, 0.3f), new Vector3(2.7f, 0.5f, 2.7f));
        Shapes.Add(world, gate.Transform, "Gate Floor Ring", MeshShape.Ring, GateGold, point + new Vector3(0.3f, -0.07f, 0.3f), new Vector3(1.7f, 0.04f, 1.7f));
        var frame = Shapes.Empty(world, gate.Transform, "Gate Frame", centre).Transform;
        frame.LocalEulerAngles = new Vector3(0f, MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI - 90f, 0f);
        // Small enough that the arch shows below the x-ray's frame at the top right of the screen; the saved walk
        // under it and rise beyond it, so it need not clear a tall soul's hat.
        frame.LocalScale = new Vector3(StageGeometry.GateScale);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Add(world, frame, "Gate Pillar", MeshShape.Cylinder, PillarMarble, new Vector3(0f, 1.2f, side), new Vector3(0.34f, 2.6f, 0.34f));
            Shapes.Add(world, frame, "Gate Pillar Cap", MeshShape.Cylinder, GateGold, new Vector3(0f, 2.48f, side), new Vector3(0.46f, 0.14f, 0.46f));
            Shadow(world, frame, new Vector3(0.12f, -0.03f - SoulShadows.Lift, side + 0.1f), new Vector2(0.62f));
        }
        Shapes.Add(world, frame, "Gate Arch", MeshShape.Cube, GateGold, new Vector3(0f, 2.6f, 0f), new Vector3(0.3f, 0.28f, 2.3f));
        // A halo hangs in the arch's opening, upright and facing along the walk, where the x-ray's frame never hides it.
        var halo = Shapes.Add(world, frame, "Gate Halo", MeshShape.Ring, GateGold, new Vector3(0f, 2.05f, 0f), new Vector3(0.7f, 0.1f, 0.7f));
        halo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Add(world, frame, "Gate Glow", MeshShape.Sphere, Glow, new Vector3(0f, 1.2f, 0f), new Vector3(0.15f, 2.3f, 1.9f));
        // Rays fan up from behind the gate: thin see-through blades cost a few triangles and no extra pass.
        for (int i = 0; i < 3; i++)
        {
            var fan = Shapes.Empty(world, frame, "Gate Ray", new Vector3(0.25f, 1.2f, 0f)).Transform;
            fan.LocalEulerAngles = new Vector3((i - 1) * 28f, 0f, 0f);
            Shapes.Add(world, fan, "Gate Ray Blade", MeshShape.Cube, Ray, new Vector3(0f, 1.6f, 0f), new Vector3(0.04f, 3.2f, 0.3f));
        }
    }
}
