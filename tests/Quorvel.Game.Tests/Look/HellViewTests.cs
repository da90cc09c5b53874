/*
 * Plays an exile up to the moment the trapdoor is open, then checks by marching along sight lines
 * that the camera meets the fire first. The test drives the desk game through judgement, popup and
 * button, collects the visuals drawn at that moment, and sends six lines from the camera through
 * the hole. Each line is walked in small steps, asking DrawnVolume whether a point lies inside a
 * shape, and the first shape hit must belong to the fire's branch of the scene.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>An exile as the camera sees it: through the open trapdoor, the fire.</summary>
public sealed class HellViewTests
{
    /// <summary>
    /// Step length along a sight line, in world units: a shape the line crosses for less than this
    /// can be stepped over, while a smaller step costs more containment checks.
    /// </summary>
    private const float March = 0.01f;

    [Fact]
    public void Through_the_open_trapdoor_the_camera_looks_straight_into_the_fire()
    {
        using var game = new DeskGame();
        game.BadSoulAtTheDesk();
        game.SendDownAndWaitForThePopup();
        const string exile = DeskGame.HellPopupPath + "/Front/Exile";
        // The button must accept clicks before it is tapped, since the assertion below needs the
        // tap to land.
        game.RunUntil(() => game.World.Find(exile)?.GetComponent<Button>() is { CanClick: true }, 5, "the exile button to turn live");
        Assert.True(game.World.Ui.Tap(game.World.Find(exile)!));
        var doors = game.Desk.doors!;
        var fire = game.Desk.fire!;
        game.RunUntil(() => fire.GameObject.ActiveInHierarchy && !doors.ActiveInHierarchy, 5, "the doors to open on the fire");

        var camera = Camera.FindMain(game.World)!;
        // Souls are left out because the exiled one may itself be in the line of sight. The list
        // is built once, so all six lines are tested against the same visuals.
        var drawn = Drawn(game.World).Where(v => !Within<SoulBehaviour>(v.GameObject)).ToList();
        // The desk hides the near edge of the hole and, looking down at a slant, the far edge shows the floor's own
        // side; across the middle of the hole the camera must see fire.
        var size = StageGeometry.DoorsSize;
        // Offsets are shares of the door's size around its centre: with a width of 2 the lines
        // cross at x -0.7, 0 and 0.7.
        foreach (float x in new[] { -0.35f * size.X, 0f, 0.35f * size.X })
        {
            foreach (float z in new[] { -0.1f * size.Z, 0.15f * size.Z })
            {
                var through = new Vector3(x, StageGeometry.FloorTop, StageGeometry.FrontZ + z);
                var met = FirstMet(camera.Position, through, drawn);
                // The shape met may be any descendant of the fire, so ancestry is checked; meeting
                // nothing fails as well.
                Assert.True(met is not null && Under(met, fire.Transform), $"looking through the trapdoor at {through} the camera meets {met?.Name ?? "nothing"} instead of the fire");
            }
        }
    }

    // The first drawn shape along the sight line from the eye through a point, out to well past the point.
    private static GameObject? FirstMet(Vector3 eye, Vector3 through, List<MeshVisual> drawn)
    {
        var direction = Vector3.Normalize(through - eye);
        // The march goes 4 units past the point in the floor's plane, leaving room to reach what
        // lies below the hole.
        float reach = Vector3.Distance(eye, through) + 4f;
        for (float along = 0f; along < reach; along += March)
        {
            var point = eye + direction * along;
            // When several shapes contain the same point, the earliest in the list is returned, so
            // order matters only within one step.
            foreach (var visual in drawn)
            {
                if (DrawnVolume.Contains(visual, point))
                {
                    return visual.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Yields enabled visuals on active objects, root by root; the one list is emptied between
    /// roots so that nothing carries over to the next.
    /// </summary>
    private static IEnumerable<MeshVisual> Drawn(World world)
    {
        var visuals = new List<MeshVisual>();
        foreach (var root in world.Roots.Where(root => root.ActiveInHierarchy))
        {
            root.GetComponentsInChildren(visuals);
            foreach (var visual in visuals.Where(v => v.Enabled && v.GameObject.ActiveInHierarchy))
            {
                yield return visual;
            }
            visuals.Clear();
        }
    }

    /// <summary>
    /// Climbs from the target's own transform to the root, so an object counts as under itself.
    /// </summary>
    private static bool Under(GameObject target, Engine.Core.Transform ancestor)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks for the component on the target first and then on each parent, so a body part counts
    /// as within its soul.
    /// </summary>
    private static bool Within<T>(GameObject target) where T : Component
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<T>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
