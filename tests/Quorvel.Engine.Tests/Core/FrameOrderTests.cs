/*
 * Pins down the order in which a World runs component hooks, timers, sequences, removals and store
 * commits. Probes and small private components write to _journal, and the tests compare it with
 * the expected list, so a call that is missing, extra or out of place fails. Many tests tick once
 * to get waking and starting out of the way, then arrange the case and tick again. Where commits
 * matter, CountingStore's hook records what was visible at that moment.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Scheduling;

namespace Quorvel.Engine.Tests.Core;

public class FrameOrderTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void A_frame_runs_input_physics_updates_timers_sequences_removals_and_the_commit_in_that_order()
    {
        var store = new CountingStore();
        var world = new World(new WorldOptions { Store = store });
        // The update hook reads the key as well, which proves that input was taken in before
        // Update ran.
        var probe = world.CreateObject("a").AddComponent(new Probe
        {
            Journal = _journal,
            Label = "a",
            OnUpdate = p => _journal.Add($"key {p.World.Input.IsKeyPressed(Key.Space)}"),
        });
        var doomed = world.CreateObject("doomed");
        doomed.AddComponent(new Probe { Journal = _journal, Label = "d", RecordUpdates = false });
        // This frame uses up Awake, OnEnable and Start of both probes, so that after the clear the
        // journal holds one ordinary frame.
        world.Tick(0.02f);
        _journal.Clear();

        probe.Invoke(() => _journal.Add("timer"), 0.02f);
        probe.StartCoroutine(After(0.02f, "sequence"));
        // The removal is requested before the tick but must wait until after the sequences. The
        // object's disable and destroy hooks run then, and the commit already sees it as dead.
        world.Destroy(doomed);
        world.Input.FeedKeyDown(Key.Space);
        store.OnCommit = () => _journal.Add($"commit, doomed alive {doomed.IsAlive}");
        world.Tick(0.02f);

        Assert.Equal(
            ["a.FixedUpdate", "a.Update", "key True", "timer", "sequence", "d.OnDisable", "d.OnDestroy", "commit, doomed alive False"],
            _journal);
    }

    /// <summary>
    /// The entry is written only when the sequence resumes after the wait, so its place in the
    /// journal shows when sequences run.
    /// </summary>
    private IEnumerator<object?> After(float seconds, string entry)
    {
        yield return new WaitForSeconds(seconds);
        _journal.Add(entry);
    }

    [Fact]
    public void What_a_removed_component_writes_in_its_last_hooks_is_committed_in_the_same_frame()
    {
        var store = new CountingStore();
        var world = new World(new WorldOptions { Store = store });
        var target = world.CreateObject("target");
        target.AddComponent(new SavesOnDestroy());
        // Null would mean that no commit came at all, and another number that it came before
        // OnDestroy had written its 1.
        int? committedValue = null;
        store.OnCommit = () => committedValue = store.GetInt("left");

        world.Destroy(target);
        world.Tick(0.01f);

        Assert.Equal(1, committedValue);
    }

    private sealed class SavesOnDestroy : Component
    {
        protected internal override void OnDestroy() => World.Store.SetInt("left", 1);
    }

    /// <summary>
    /// Each row names the phase in which the component is made, then the journal of that frame and
    /// of the next. Apart from the first row the physics steps are already over, so Start waits for
    /// the next frame, even when the component is made during Update.
    /// </summary>
    public static TheoryData<string, string[], string[]> CreatedMidFrame => new()
    {
        // A body made during the first of two physics steps starts before the second one.
        { "fixed update", ["new.Awake", "new.OnEnable", "new.Start", "new.FixedUpdate", "new.Update"], ["new.FixedUpdate", "new.FixedUpdate", "new.Update"] },
        { "update", ["new.Awake", "new.OnEnable"], ["new.Start", "new.FixedUpdate", "new.FixedUpdate", "new.Update"] },
        { "timer", ["new.Awake", "new.OnEnable"], ["new.Start", "new.FixedUpdate", "new.FixedUpdate", "new.Update"] },
        { "sequence", ["new.Awake", "new.OnEnable"], ["new.Start", "new.FixedUpdate", "new.FixedUpdate", "new.Update"] },
    };

    [Theory]
    [MemberData(nameof(CreatedMidFrame))]
    public void A_component_made_during_a_frame_wakes_at_once_and_starts_before_its_first_step_or_update(
        string madeIn, string[] firstFrame, string[] secondFrame)
    {
        var world = new World();
        var maker = world.CreateObject("maker").AddComponent(new Maker(madeIn, () =>
            world.CreateObject("new").AddComponent(new Probe { Journal = _journal, Label = "new" })));
        // The maker gets its own start out of the way here. It is not armed yet, so its hooks run
        // without making anything.
        world.Tick(0.01f);
        maker.Armed = true;
        if (madeIn == "timer")
        {
            // A delay of zero makes the timer due in the next tick, which puts the creation in the
            // timer phase.
            maker.Invoke(maker.Make, 0f);
        }
        else if (madeIn == "sequence")
        {
            maker.StartCoroutine(maker.MakeNextFrame());
        }

        // A frame of 0.04 s holds two physics steps, which is why FixedUpdate appears twice per
        // frame in the expected lists.
        world.Tick(0.04f);
        Assert.Equal(firstFrame, _journal);
        _journal.Clear();
        world.Tick(0.04f);
        Assert.Equal(secondFrame, _journal);
    }

    /// <summary>
    /// Makes the new component once, in the phase named by madeIn. The two hooks compare that name
    /// themselves, while the timer and the sequence are set up by the test.
    /// </summary>
    private sealed class Maker(string madeIn, Action make) : Component
    {
        private bool _made;

        public bool Armed { get; set; }

        public void Make()
        {
            // FixedUpdate and Update come round again, so without the _made flag the second step
            // or frame would create another component.
            if (Armed && !_made)
            {
                _made = true;
                make();
            }
        }

        public IEnumerator<object?> MakeNextFrame()
        {
            // Gives up one turn, so that Make runs when the world resumes sequences inside the
            // tick and not while the coroutine is being started.
            yield return null;
            Make();
        }

        protected internal override void FixedUpdate()
        {
            if (madeIn == "fixed update")
            {
                Make();
            }
        }

        protected internal override void Update()
        {
            if (madeIn == "update")
            {
                Make();
            }
        }
    }

    [Fact]
    public void Start_runs_once_and_waits_for_a_component_that_begins_disabled()
    {
        var world = new World();
        var target = world.CreateObject("a");
        var probe = target.AddComponent(new Probe { Journal = _journal, Label = "a", RecordUpdates = false });
        // Disabled before its first frame, so the component has woken but Start is still owed to
        // it, and it runs in the first tick after enabling.
        probe.Enabled = false;
        world.Tick(0.02f);
        Assert.DoesNotContain("a.Start", _journal);

        probe.Enabled = true;
        world.Tick(0.02f);
        // Hiding the object and switching the component off and on again must not bring back Start
        // or Awake once they have run.
        target.SetActive(false);
        target.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        world.Tick(0.02f);

        Assert.Single(_journal, l => l == "a.Start");
        Assert.Single(_journal, l => l == "a.Awake");
    }

    [Fact]
    public void While_the_time_scale_is_zero_new_components_still_start_and_update_but_never_step()
    {
        var world = new World();
        // Scaled time stands still, so no physics step comes due, but frames still go by: two
        // ticks give one Start and two Updates.
        world.Time.TimeScale = 0f;
        world.CreateObject("a").AddComponent(new Probe { Journal = _journal, Label = "a" });

        world.Tick(0.1f);
        world.Tick(0.1f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], _journal);
    }

    [Fact]
    public void Removals_asked_for_by_on_destroy_take_effect_in_the_same_frame()
    {
        var world = new World();
        var second = world.CreateObject("second");
        second.AddComponent(new Probe { Journal = _journal, Label = "second", RecordUpdates = false });
        var first = world.CreateObject("first");
        // While first is being removed, its OnDestroy asks for second to go as well. That request
        // arrives during the removal phase and must still be handled in the same tick.
        first.AddComponent(new RemovesOnDestroy(second));

        world.Destroy(first);
        // Asking twice must do no harm: the hooks of second appear only once in the journal.
        world.Destroy(first);
        world.Tick(0.01f);

        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(["second.Awake", "second.OnEnable", "second.Start", "second.OnDisable", "second.OnDestroy"], _journal);
    }

    private sealed class RemovesOnDestroy(GameObject other) : Component
    {
        protected internal override void OnDestroy() => World.Destroy(other);
    }

    [Fact]
    public void What_components_write_when_the_window_is_put_away_is_committed_at_once()
    {
        var store = new CountingStore();
        var world = new World(new WorldOptions { Store = store });
        world.CreateObject("a").AddComponent(new SavesOnPause());
        int? committed = null;
        // The fallback of -1 would show a commit that came before the hook had written, while null
        // would show that none came.
        store.OnCommit = () => committed = store.GetInt("paused", -1);

        // No tick follows, so the commit has to come from this call itself; a paused window may
        // not get another frame.
        world.SetApplicationPaused(true);

        Assert.Equal(1, committed);
    }

    private sealed class SavesOnPause : Component
    {
        protected internal override void OnApplicationPause(bool paused) => World.Store.SetInt("paused", paused ? 1 : 0);
    }

    [Fact]
    public void Components_of_every_kind_start_and_update_in_creation_order_whatever_hooks_they_override()
    {
        var world = new World();
        var target = world.CreateObject("a");
        target.AddComponent(new UpdatesOnly(_journal));
        target.AddComponent<Silent>();
        world.CreateObject("b").AddComponent(new StepsOnly(_journal));
        // Added to the first object after the second object got its component. It still runs last,
        // so order follows the creation of components and does not go object by object.
        target.AddComponent(new InheritsBoth(_journal));

        // One frame of 0.02 s holds a single physics step. Starts come first, then the step, then
        // updates, and within each phase creation order holds.
        world.Tick(0.02f);

        Assert.Equal(
            ["updates.Start", "steps.Start", "inherits.Start", "steps.FixedUpdate", "inherits.FixedUpdate", "updates.Update", "inherits.Update"],
            _journal);
    }

    private sealed class UpdatesOnly(List<string> journal) : Component
    {
        protected internal override void Start() => journal.Add("updates.Start");
        protected internal override void Update() => journal.Add("updates.Update");
    }

    private sealed class StepsOnly(List<string> journal) : Component
    {
        protected internal override void Start() => journal.Add("steps.Start");
        protected internal override void FixedUpdate() => journal.Add("steps.FixedUpdate");
    }

    /// <summary>
    /// Overrides both hooks one level above the class that is actually added, so the test covers
    /// components that only inherit their hooks.
    /// </summary>
    private class BothHooks(List<string> journal) : Component
    {
        /// <summary>
        /// Hands the list on to the derived class, which cannot see this class's constructor
        /// parameter.
        /// </summary>
        protected List<string> Journal => journal;
        protected internal override void Update() => journal.Add("inherits.Update");
        protected internal override void FixedUpdate() => journal.Add("inherits.FixedUpdate");
    }

    private sealed class InheritsBoth(List<string> journal) : BothHooks(journal)
    {
        protected internal override void Start() => Journal.Add("inherits.Start");
    }

    /// <summary>
    /// Overrides nothing and so leaves no trace, but it sits between the others in creation order
    /// and must not disturb them.
    /// </summary>
    private sealed class Silent : Component;

    [Fact]
    public void Components_waiting_for_their_first_frame_start_in_creation_order_whenever_they_woke()
    {
        var world = new World();
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        // Its object is hidden, so this probe wakes only at SetActive below, after the newer one.
        // Start must nevertheless follow creation order, not waking order.
        hidden.AddComponent(new Probe { Journal = _journal, Label = "older", RecordUpdates = false });
        world.Tick(0.01f);
        world.CreateObject("shown").AddComponent(new Probe { Journal = _journal, Label = "newer", RecordUpdates = false });

        hidden.SetActive(true);
        world.Tick(0.01f);

        // Only Start entries are compared, because the newer probe wakes first and Awake would
        // show the opposite order.
        Assert.Equal(["older.Start", "newer.Start"], _journal.Where(l => l.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_may_quit_when_the_window_is_put_away_and_then_nothing_more_is_heard_but_the_quit()
    {
        var world = new World();
        world.CreateObject("a").AddComponent(new QuitsOnPause());
        world.CreateObject("b").AddComponent(new Probe { Journal = _journal, Label = "b", RecordUpdates = false });
        // Drops the waking entries of b, so that only what follows the pause is compared.
        _journal.Clear();

        world.SetApplicationPaused(true);

        Assert.True(world.HasQuit);
        // The first component quits inside its own pause hook. The second, which would be told of
        // the pause next, must hear only of the quit.
        Assert.Equal(["b.OnApplicationQuit"], _journal);
    }

    private sealed class QuitsOnPause : Component
    {
        protected internal override void OnApplicationPause(bool paused) => World.Quit();
    }
}
