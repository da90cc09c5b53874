/*
 * Checks how transforms form a tree and what follows from it: child order, lookup by path, name
 * and tag, world against local placement, and activation inherited from parents. Tree builds a
 * small named hierarchy for the lookup tests, while the others make the objects they need.
 * Positions and angles are compared through AssertNear, since rotation arithmetic leaves small
 * float errors. The expected vectors also pin the conventions: forward is +Z when unrotated, and
 * angles are in degrees.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Tests.Core;

public class HierarchyTests
{
    private readonly World _world = new();

    /// <summary>
    /// Tag "Money" is given to one nested object and one direct child, so the tag searches can show
    /// that a subtree is visited before the next sibling.
    /// </summary>
    private GameObject Tree()
    {
        var top = _world.CreateObject("Top");
        var front = _world.CreateObject("Front", top.Transform);
        _world.CreateObject("Money Text", front.Transform).Tag = "Money";
        _world.CreateObject("Back", top.Transform).Tag = "Money";
        _world.CreateObject("Third", top.Transform);
        return top;
    }

    [Fact]
    public void Child_path_index_count_and_order()
    {
        var top = Tree();

        Assert.Equal("Money Text", top.Transform.Find("Front/Money Text")?.GameObject.Name);
        Assert.Null(top.Transform.Find("Front/Missing"));
        Assert.Equal(3, top.Transform.ChildCount);
        Assert.Equal(["Front", "Back", "Third"], top.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("Back", top.Transform.GetChild(1).GameObject.Name);

        // Moves Third from index 2 to 0; Front and Back each shift up by one and keep their order.
        top.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(["Third", "Front", "Back"], top.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects_in_hierarchy_order()
    {
        var top = Tree();

        Assert.Equal("Money Text", _world.FindWithTag("Money")?.Name);
        Assert.Equal(["Money Text", "Back"], _world.FindGameObjectsWithTag("Money").Select(o => o.Name));
        Assert.Same(top, _world.Find("Top"));
        Assert.Equal("Money Text", _world.Find("Top/Front/Money Text")?.Name);

        // Only Front is switched off. Money Text drops out of the world's searches because its
        // parent is inactive, yet Transform.Find still reaches it, as the last assertion shows.
        top.Transform.Find("Front")!.GameObject.SetActive(false);

        Assert.Null(_world.Find("Money Text"));
        Assert.Equal(["Back"], _world.FindGameObjectsWithTag("Money").Select(o => o.Name));
        Assert.NotNull(top.Transform.Find("Front/Money Text"));
    }

    [Fact]
    public void Clone_lands_at_its_position_and_rotation_under_its_parent_and_wakes_at_once()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var journal = new List<string>();
        var prefab = new Prefab("soul", w =>
        {
            var root = w.CreateObject("Soul");
            root.AddComponent(new Probe { Journal = journal, Label = "soul" });
            w.CreateObject("Body", root.Transform).AddComponent(new Probe { Journal = journal, Label = "body" });
            return root;
        });

        // Position and rotation are given in world space even though a parent is passed. With the
        // parent at x = 10, world x = 1 becomes local x = 1 - 10 = -9, and a quarter turn about Y
        // carries forward from +Z to +X.
        var clone = _world.Instantiate(prefab, new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), parent.Transform);

        // No tick has run, so these lines come from Instantiate itself. The root gets both Awake
        // and OnEnable before the child gets either.
        Assert.Equal(["soul.Awake", "soul.OnEnable", "body.Awake", "body.OnEnable"], journal);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), clone.Transform.Position);
        AssertNear(new Vector3(-9, 2, 3), clone.Transform.LocalPosition);
        AssertNear(Vector3.UnitX, clone.Transform.Forward);
    }

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // turns to (2, 0, 0) and moves up to (2, 1, 0).
        AssertNear(new Vector3(2, 1, 0), child.Transform.Position);

        // Setting the world position runs the same steps backwards: subtracting the parent gives
        // (0, 0, -4), undoing the turn gives (4, 0, 0), and halving gives (2, 0, 0).
        child.Transform.Position = new Vector3(0, 1, -4);
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // Detaching keeps the world placement, so the parent's scale of 2 has to move into the
        // child's own LocalScale.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(0, 1, -4), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(10, 200, 30)]
    [InlineData(300, 45, 10)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        var t = _world.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var rotation = t.LocalRotation;

        // Assigning the quaternion back makes the angles read below answer to a rotation, not just
        // to the Euler values set earlier.
        t.LocalRotation = rotation;

        // Plain numbers are compared, so 300 must come back as 300 and not as the equal angle -60.
        AssertNear(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotation_conventions_positive_y_turns_forward_to_the_right_and_positive_x_tilts_it_down()
    {
        var t = _world.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.LocalEulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward);
        // The object is at the origin and still tilted down from the previous step; LookAt has to
        // replace that tilt, not add to it.
        t.LookAt(new Vector3(0, 0, -5));
        AssertNear(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var hidden = _world.CreateObject("hidden");
        hidden.SetActive(false);
        var journal = new List<string>();
        var mover = _world.CreateObject("mover");
        mover.AddComponent(new Probe { Journal = journal, Label = "m" });
        journal.Clear();

        mover.Transform.SetParent(hidden.Transform);
        mover.Transform.SetParent(null);

        // The move wakes nothing anew: there is no second Awake, just one OnDisable going in and
        // one OnEnable coming out.
        Assert.Equal(["m.OnDisable", "m.OnEnable"], journal);
        Assert.Contains(mover, _world.Roots);
        Assert.Throws<InvalidOperationException>(() => hidden.Transform.SetParent(hidden.Transform));
    }

    /// <summary>
    /// The tolerance is a strict upper bound on the distance between the two points, not a limit
    /// per axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
