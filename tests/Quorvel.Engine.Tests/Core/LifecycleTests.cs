/*
 * Checks when a world calls each component hook: waking, starting, updating, hiding, removal,
 * pausing and quitting. Probes write their hooks into a journal, and the tests compare that list,
 * so the order of calls matters as much as their presence. The length of a tick is chosen on
 * purpose: one of 0.02 contains a physics step, while a first tick of 0.01 has none. Tests that
 * need their own store, log or quit state build a separate world instead of using the shared one.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    private Probe AddProbe(GameObject target, string label) =>
        target.AddComponent(new Probe { Journal = _journal, Label = label });

    [Fact]
    public void Component_added_to_an_active_object_wakes_at_once_and_starts_before_its_first_physics_step()
    {
        var probe = AddProbe(_world.CreateObject("a"), "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        // Long enough for one physics step, so FixedUpdate appears, and Start has to come before
        // it and not just before Update.
        _world.Tick(0.02f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update"], _journal);
        Assert.True(probe.IsStarted);
    }

    [Fact]
    public void Start_comes_before_the_first_update_when_a_frame_has_no_physics_step()
    {
        AddProbe(_world.CreateObject("a"), "a");
        _journal.Clear();

        // Too short for a physics step, so Start must not depend on one taking place.
        _world.Tick(0.01f);

        Assert.Equal(["a.Start", "a.Update"], _journal);
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_only_when_the_object_becomes_active()
    {
        var parent = _world.CreateObject("parent");
        parent.SetActive(false);
        var child = _world.CreateObject("child", parent.Transform);
        AddProbe(child, "c");
        // A whole frame passes with the parent inactive, showing that neither waking nor starting
        // is triggered by ticking alone.
        _world.Tick(0.02f);
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Construction_wakes_components_after_the_whole_tree_exists()
    {
        GameObject? childSeenAtAwake = null;
        // While this scope is open, components can be added without waking; disposing of it wakes
        // them, parent before child. That lets root's Awake find a child that is created after
        // root's component was added.
        using (_world.BeginConstruction())
        {
            var root = _world.CreateObject("root");
            root.AddComponent(new Probe
            {
                Journal = _journal,
                Label = "root",
                OnAwake = p => childSeenAtAwake = p.Transform.Find("child")?.GameObject,
            });
            AddProbe(_world.CreateObject("child", root.Transform), "child");
            Assert.Empty(_journal);
        }

        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _journal);
        Assert.NotNull(childSeenAtAwake);
    }

    [Fact]
    public void Disabled_component_and_inactive_object_get_no_updates()
    {
        var a = AddProbe(_world.CreateObject("a"), "a");
        var bObject = _world.CreateObject("b");
        AddProbe(bObject, "b");
        // Gets Awake, OnEnable and Start out of the way, so that after the clear only the effects
        // of the two switches can appear.
        _world.Tick(0.02f);
        _journal.Clear();

        // Disabling a component and hiding its object each write OnDisable straight away, and the
        // tick that follows must add nothing.
        a.Enabled = false;
        bObject.SetActive(false);
        _world.Tick(0.02f);

        Assert.Equal(["a.OnDisable", "b.OnDisable"], _journal);
    }

    [Fact]
    public void Removal_is_deferred_to_the_end_of_the_frame_and_then_reads_as_empty()
    {
        var target = _world.CreateObject("target");
        var child = _world.CreateObject("child", target.Transform);
        AddProbe(target, "t");
        AddProbe(child, "c");
        var observer = _world.CreateObject("observer");
        bool aliveDuringFrame = false;
        bool remove = false;
        // The observer is given no Journal and so writes to a list of its own, keeping its hooks
        // out of the order compared below.
        observer.AddComponent(new Probe
        {
            RecordUpdates = false,
            OnUpdate = _ =>
            {
                // The lambda captures the variable, not its value, so setting remove to true later
                // changes what the next frame does.
                if (!remove)
                {
                    return;
                }
                _world.Destroy(target);
                // Read right after Destroy in the same hook: the target must still be alive and
                // still be found by name.
                aliveDuringFrame = target.IsAlive && _world.Find("target") is not null;
            },
        });
        _world.Tick(0.02f);
        _journal.Clear();
        remove = true;

        // The observer removes it during this frame's updates.
        _world.Tick(0.02f);

        Assert.True(aliveDuringFrame);
        Assert.False(target.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(_world.Find("target"));
        // Dropping lines that end in "Update" removes the FixedUpdate ones too. What remains shows
        // the parent finishing both its hooks before the child begins.
        Assert.Equal(["t.OnDisable", "t.OnDestroy", "c.OnDisable", "c.OnDestroy"], _journal.Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.DoesNotContain(target, _world.Roots);
    }

    [Fact]
    public void Quit_calls_every_component_then_commits_and_stops_the_loop()
    {
        var store = new CountingStore();
        var world = new World(new WorldOptions { Store = store });
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        var hidden = world.CreateObject("b");
        hidden.AddComponent(new Probe { Journal = journal, Label = "b" });
        // Hidden before the first tick, b gets no updates but must still hear of the quit.
        hidden.SetActive(false);
        world.Tick(0.01f);
        journal.Clear();
        // Attached after the first tick, so the journal holds just the commits made from the quit
        // request on.
        store.OnCommit = () => journal.Add("commit");

        world.RequestQuit();
        // The requested quit lets this frame run first. The two ticks of 0.01 together reach a
        // physics step, hence a.FixedUpdate. One commit comes before the quit hooks and one after,
        // which covers what the hooks themselves store.
        world.Tick(0.01f);
        // Adds nothing to the journal, which shows that the loop has stopped.
        world.Tick(0.01f);

        Assert.True(world.HasQuit);
        Assert.Equal(["a.FixedUpdate", "a.Update", "commit", "a.OnApplicationQuit", "b.OnApplicationQuit", "commit"], journal);
    }

    [Fact]
    public void Pause_reaches_every_component_in_both_directions()
    {
        AddProbe(_world.CreateObject("a"), "a");
        _journal.Clear();

        _world.SetApplicationPaused(true);
        // Repeating the current state must not call the hook again: three calls give two lines.
        _world.SetApplicationPaused(true);
        _world.SetApplicationPaused(false);

        Assert.Equal(["a.OnApplicationPause(True)", "a.OnApplicationPause(False)"], _journal);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        var capture = new List<string>();
        var world = new World(new WorldOptions { Log = new Logging.Log(new ListSink(capture)) });
        var journal = new List<string>();
        world.CreateObject("broken").AddComponent(new Probe { RecordUpdates = false, OnUpdate = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("fine").AddComponent(new Probe { Journal = journal, Label = "fine" });

        world.Tick(0.01f);

        Assert.Contains("fine.Update", journal);
        Assert.Equal(1, world.ExceptionCount);
        // The entry has to name the component's type and its object as well as the message, so
        // that the failing component can be traced from the log.
        Assert.Contains(capture, l => l.Contains("Exception in Probe on 'broken'") && l.Contains("boom"));
    }

    [Fact]
    public void A_component_reads_as_started_from_its_first_frame_on_so_a_quit_hook_can_tell_a_quit_before_it()
    {
        var world = new World();
        var early = world.CreateObject("early").AddComponent(new StartWitness());
        var hidden = world.CreateObject("hidden");
        var shut = hidden.AddComponent(new StartWitness());
        // Hidden before any frame has run, so this component has woken but never starts.
        hidden.SetActive(false);
        Assert.False(early.IsStarted);

        world.Tick(0.01f);
        // Added after the only tick and followed directly by Quit, so no frame is left in which it
        // could start.
        var late = world.CreateObject("late").AddComponent(new StartWitness());
        world.Quit();

        Assert.Equal((true, true), (early.StartedInStart, early.StartedAtQuit));
        Assert.Equal((false, false), (shut.StartedInStart, shut.StartedAtQuit));
        Assert.Equal((false, false), (late.StartedInStart, late.StartedAtQuit));
        Assert.True(shut.QuitHeard && late.QuitHeard);
    }

    private sealed class StartWitness : Component
    {
        public bool StartedInStart { get; private set; }
        public bool StartedAtQuit { get; private set; }
        public bool QuitHeard { get; private set; }

        /// <summary>
        /// Records the flag as seen from within Start, where it must already be true.
        /// </summary>
        protected internal override void Start() => StartedInStart = IsStarted;

        protected internal override void OnApplicationQuit()
        {
            QuitHeard = true;
            StartedAtQuit = IsStarted;
        }
    }
}
