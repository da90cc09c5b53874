/*
 * Checks how a World looks up objects and components and how it clones prefabs. The lookup tests
 * build small trees with hidden or removed members and see which one is answered. The cloning
 * tests use Soul, a two-level template whose probes write their lifecycle calls to _journal, so
 * both placement and waking order can be compared. Tests that depend on removal tick the world
 * first, because Destroy takes effect only during a frame.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Tests.Core;

public class FindAndCloneTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// A null means nothing may be found. Label is not switched off itself, but its parent Hidden
    /// is, and that is enough to block the path.
    /// </summary>
    [Theory]
    [InlineData("Desk/Front/Money Text", "Money Text")]
    [InlineData("/Desk/Front", "Front")]
    [InlineData("Desk", "Desk")]
    [InlineData("Desk/Front/Missing", null)]
    [InlineData("Desk/Hidden/Label", null)]
    [InlineData("Shelf/Item", null)]
    [InlineData("Item", "Item")]
    public void Find_follows_paths_from_a_root_and_skips_what_is_hidden_on_the_way(string query, string? expected)
    {
        var desk = _world.CreateObject("Desk");
        var front = _world.CreateObject("Front", desk.Transform);
        _world.CreateObject("Money Text", front.Transform);
        var hidden = _world.CreateObject("Hidden", desk.Transform);
        _world.CreateObject("Label", hidden.Transform);
        hidden.SetActive(false);
        var shelf = _world.CreateObject("Shelf");
        _world.CreateObject("Item", shelf.Transform);
        shelf.SetActive(false);
        // Created after the hidden item of the same name, so a search by bare name has to pass
        // over the first one to reach it.
        var visibleItem = _world.CreateObject("Item");

        var found = _world.Find(query);

        Assert.Equal(expected, found?.Name);
        if (query == "Item")
        {
            Assert.Same(visibleItem, found);
        }
    }

    [Fact]
    public void Find_by_name_answers_the_first_match_depth_first_across_roots()
    {
        var first = _world.CreateObject("First");
        // Twin sits two levels below the first root. Depth first reaches it before the second
        // root, while a search level by level would answer the other Twin.
        var deep = _world.CreateObject("Twin", _world.CreateObject("Middle", first.Transform).Transform);
        _world.CreateObject("Twin");

        Assert.Same(deep, _world.Find("Twin"));
    }

    [Fact]
    public void Find_object_of_type_takes_the_first_live_component_on_an_active_object()
    {
        var hidden = _world.CreateObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var removed = _world.CreateObject("removed");
        removed.AddComponent<Marker>();
        var shown = _world.CreateObject("shown").AddComponent<Marker>();
        _world.CreateObject("later").AddComponent<Marker>();
        _world.Destroy(removed);

        // Destroy has only been requested, so the component is still live and found until the tick
        // carries out the removal.
        Assert.Same(removed.GetComponent<Marker>(), _world.FindObjectOfType<Marker>());
        _world.Tick(0.01f);
        Assert.Same(shown, _world.FindObjectOfType<Marker>());
        // The lookup also works by interface, since Marker implements IMarked.
        Assert.Same(shown, _world.FindObjectOfType<IMarked>());
        Assert.Null(_world.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_child_index_beyond_the_children_is_refused()
    {
        var parent = _world.CreateObject("parent");
        _world.CreateObject("only", parent.Transform);

        Assert.Throws<ArgumentOutOfRangeException>(() => parent.Transform.GetChild(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.Transform.GetChild(-1));
    }

    /// <summary>
    /// The function runs again for every clone and builds a new tree. Its probes leave out steps
    /// and updates, so the journal shows only the other hooks.
    /// </summary>
    private Prefab Soul(bool activeRoot = true) => new("soul", w =>
    {
        var root = w.CreateObject("Soul");
        root.Transform.LocalPosition = new Vector3(0, 2, 0);
        root.AddComponent(new Probe { Journal = _journal, Label = "soul", RecordUpdates = false });
        w.CreateObject("Body", root.Transform).AddComponent(new Probe { Journal = _journal, Label = "body", RecordUpdates = false });
        // The root is switched off after its components were added, yet a hidden clone must not
        // wake, so waking has to wait until the template is finished.
        root.SetActive(activeRoot);
        return root;
    });

    [Fact]
    public void A_clone_at_a_pose_under_a_turned_and_scaled_parent_lands_at_that_pose_in_the_world()
    {
        var parent = _world.CreateObject("queue");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        // The pose is meant in world space. Read as local to this parent, (1, 0, 4) would be
        // doubled, turned to (8, 0, -2) and shifted to (13, 0, -2).
        var clone = _world.Instantiate(Soul(), new Vector3(1, 0, 4), rotation, parent.Transform);

        AssertNear(new Vector3(1, 0, 4), clone.Transform.Position);
        AssertNear(-Vector3.UnitZ, clone.Transform.Forward);
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }

    [Fact]
    public void A_clone_under_a_parent_without_a_pose_keeps_the_templates_local_placement()
    {
        var parent = _world.CreateObject("queue");
        parent.Transform.Position = new Vector3(5, 0, 0);

        var clone = _world.Instantiate(Soul(), parent.Transform);

        AssertNear(new Vector3(0, 2, 0), clone.Transform.LocalPosition);
        // The template's height of 2 stays local, so the parent's offset is added: (5, 0, 0) + (0,
        // 2, 0).
        AssertNear(new Vector3(5, 2, 0), clone.Transform.Position);
        Assert.Equal(["soul.Awake", "soul.OnEnable", "body.Awake", "body.OnEnable"], _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clone_that_is_hidden_when_made_wakes_only_when_shown(bool hiddenByParent)
    {
        var parent = _world.CreateObject("queue");
        if (hiddenByParent)
        {
            parent.SetActive(false);
        }

        // Exactly one of the two is inactive: with true an active clone sits under a hidden
        // parent, with false a hidden clone sits under an active one.
        var clone = _world.Instantiate(Soul(activeRoot: hiddenByParent), Vector3.Zero, Quaternion.Identity, parent.Transform);
        // A frame passes while the clone is hidden, to show that ticking alone does not wake it.
        _world.Tick(0.02f);
        Assert.Empty(_journal);

        (hiddenByParent ? parent : clone).SetActive(true);

        Assert.Equal(["soul.Awake", "soul.OnEnable", "body.Awake", "body.OnEnable"], _journal);
    }

    [Fact]
    public void Every_clone_is_a_tree_of_its_own()
    {
        var prefab = Soul();

        var first = _world.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        var second = _world.Instantiate(prefab, Vector3.One, Quaternion.Identity);
        // Removing the first clone with its children must leave the second one's child alive,
        // which would fail if the clones shared any object.
        _world.Destroy(first);
        _world.Tick(0.01f);

        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.True(second.IsAlive);
        Assert.True(second.Transform.GetChild(0).GameObject.IsAlive);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private interface IMarked;

    private sealed class Marker : Component, IMarked;
}
