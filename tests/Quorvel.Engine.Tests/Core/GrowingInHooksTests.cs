/*
 * Checks that a world stays consistent when a component changes the object tree, or an object's
 * active state, from inside its own hook. The small components at the bottom make the change, Wake
 * brings one to life by a named route, and the tests then read the shared journal, the component
 * and child lists and ExceptionCount. Some tests clear the journal just before the call they
 * examine, because adding components to an active object has already written lines. xUnit builds a
 * new instance for each test case, so world and journal start empty.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scenes;

namespace Quorvel.Engine.Tests.Core;

/// <summary>Components that add components or objects from their own hooks, as set-up code often does.</summary>
public class GrowingInHooksTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Wake matches these strings. "shown later" has no case of its own and takes the default
    /// branch, as an unlisted string would.
    /// </summary>
    public static TheoryData<string> WaysToWake => ["added to an active object", "built in a clone", "shown later"];

    /// <summary>
    /// Takes a factory because the clone route has to build the component inside the prefab's own
    /// build function. By the time this returns the component has had its Awake, but no frame has
    /// run.
    /// </summary>
    private GameObject Wake(string how, Func<Component> make)
    {
        switch (how)
        {
            case "added to an active object":
            {
                var target = _world.CreateObject("grower");
                target.AddComponent(make());
                return target;
            }
            case "built in a clone":
                return _world.Instantiate(new Prefab("grower", w =>
                {
                    var root = w.CreateObject("grower");
                    root.AddComponent(make());
                    return root;
                }), Vector3.Zero, Quaternion.Identity);
            default:
            {
                // Under an inactive holder AddComponent does not wake the component. Activating
                // the holder does, although SetActive is never called on target itself.
                var holder = _world.CreateObject("holder");
                holder.SetActive(false);
                var target = _world.CreateObject("grower", holder.Transform);
                target.AddComponent(make());
                holder.SetActive(true);
                return target;
            }
        }
    }

    [Theory]
    [MemberData(nameof(WaysToWake))]
    public void A_component_may_add_another_to_its_object_while_waking(string how)
    {
        var target = Wake(how, () => new AddsOnAwake(_journal));
        _world.Tick(0.02f);

        Assert.Equal(2, target.Components.Count);
        // OnEnable and FixedUpdate lines are filtered out, leaving Awake, Start and Update to
        // compare. "added.Update" survives because it does not end in "FixedUpdate".
        Assert.Equal(["grower.Awake", "added.Awake", "added.Start", "added.Update"], _journal.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal) && !l.EndsWith("OnEnable", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(WaysToWake))]
    public void A_component_may_make_children_and_siblings_while_waking(string how)
    {
        var target = Wake(how, () => new MakesRelativesOnAwake(_journal));
        _world.Tick(0.02f);

        Assert.Equal(["Row 0", "Row 1"], target.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Contains("row.Awake", _journal);
        // An exception in a hook can be logged and counted without reaching the test, so the count
        // has to be checked as well.
        Assert.Equal(0, _world.ExceptionCount);
    }

    [Fact]
    public void Showing_a_parent_whose_child_makes_a_sibling_on_waking_wakes_every_child_once()
    {
        var panel = _world.CreateObject("panel");
        panel.SetActive(false);
        // When the panel is shown, waking "first" appends "made" to the very child list being
        // woken, giving first, second, made. A skipped or repeated child would show up as a
        // missing or doubled Awake line.
        _world.CreateObject("first", panel.Transform).AddComponent(new MakesSiblingOnAwake(_journal));
        _world.CreateObject("second", panel.Transform).AddComponent(new Probe { Journal = _journal, Label = "second", RecordUpdates = false });

        panel.SetActive(true);

        Assert.Equal(["first", "second", "made"], panel.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Single(_journal, l => l == "second.Awake");
        Assert.Single(_journal, l => l == "made.Awake");
    }

    [Fact]
    public void A_component_may_add_another_while_being_hidden_or_removed()
    {
        var target = _world.CreateObject("target");
        // Hiding runs OnDisable and the tick after Destroy runs OnDestroy, so a Marker is added in
        // the middle of each change.
        target.AddComponent(new AddsOnDisable());

        target.SetActive(false);
        _world.Destroy(target);
        _world.Tick(0.02f);

        Assert.False(target.IsAlive);
        Assert.Equal(0, _world.ExceptionCount);
    }

    [Fact]
    public void An_object_that_hides_itself_while_being_shown_again_leaves_its_other_components_off()
    {
        var panel = _world.CreateObject("panel");
        // Added before the box and the probe, so that on showing, its hook hides the panel before
        // their turn comes.
        panel.AddComponent<HidesOnEnable>();
        var box = panel.AddComponent<BoxCollider>();
        var probe = panel.AddComponent(new Probe { Journal = _journal, Label = "p", RecordUpdates = false });
        panel.SetActive(false);
        // Adding the probe to an active panel already wrote p.OnEnable, which would make the
        // DoesNotContain check fail if it stayed.
        _journal.Clear();

        panel.SetActive(true);

        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain("p.OnEnable", _journal);
        // The panel is never moved from the origin, so a ray going down from y = 5 would hit the
        // box if its collider were still in the physics world.
        Assert.False(_world.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _));
        Assert.False(box.IsActiveAndEnabled || probe.IsActiveAndEnabled);
    }

    [Fact]
    public void An_object_that_shows_itself_again_while_being_hidden_keeps_its_other_components_on()
    {
        var panel = _world.CreateObject("panel");
        panel.AddComponent<ShowsOnDisable>();
        var box = panel.AddComponent<BoxCollider>();
        panel.AddComponent(new Probe { Journal = _journal, Label = "p", RecordUpdates = false });
        _journal.Clear();

        // The hook's SetActive(true) runs nested inside this call. Once it returns, the outer call
        // must not go on to switch off the box and the probe.
        panel.SetActive(false);

        Assert.True(panel.ActiveSelf);
        Assert.DoesNotContain("p.OnDisable", _journal);
        Assert.True(_world.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Collider);
    }

    private sealed class ShowsOnDisable : Component
    {
        protected internal override void OnDisable() => GameObject.SetActive(true);
    }

    private sealed class HidesOnEnable : Component
    {
        /// <summary>
        /// AddComponent on an active object runs OnEnable at once. That first call must pass
        /// without hiding, or the test could not finish its set-up; the second call, from
        /// SetActive(true), hides.
        /// </summary>
        private bool _firstTime = true;

        protected internal override void OnEnable()
        {
            if (!_firstTime)
            {
                GameObject.SetActive(false);
            }
            _firstTime = false;
        }
    }

    private sealed class AddsOnAwake(List<string> journal) : Component
    {
        protected internal override void Awake()
        {
            journal.Add("grower.Awake");
            // The journal line is written before this call, which is why grower.Awake comes ahead
            // of added.Awake.
            GameObject.AddComponent(new Probe { Journal = journal, Label = "added" });
        }
    }

    private sealed class MakesRelativesOnAwake(List<string> journal) : Component
    {
        protected internal override void Awake()
        {
            for (int i = 0; i < 2; i++)
            {
                World.CreateObject($"Row {i}", Transform).AddComponent(new Probe { Journal = journal, Label = "row", RecordUpdates = false });
            }
        }
    }

    private sealed class MakesSiblingOnAwake(List<string> journal) : Component
    {
        protected internal override void Awake() =>
            World.CreateObject("made", Transform.Parent).AddComponent(new Probe { Journal = journal, Label = "made", RecordUpdates = false });
    }

    private sealed class AddsOnDisable : Component
    {
        protected internal override void OnDisable() => GameObject.AddComponent<Marker>();

        protected internal override void OnDestroy() => GameObject.AddComponent<Marker>();
    }

    private sealed class Marker : Component;
}
