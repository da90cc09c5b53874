/*
 * Checks the harder cases of sequences and timers: hosts that vanish, calls that cancel
 * themselves, waits on stopped sequences, and nested iterators. The host sits under a parent
 * object, so hiding or removing the parent tests effects that come down the hierarchy. Time moves
 * only when a test ticks the world, usually in frames of 0.02 seconds. The world's log goes into a
 * list so that warnings can be checked.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Scheduling;

public class SchedulerEdgeTests
{
    private readonly List<string> _log = [];
    private readonly World _world;
    private readonly GameObject _parent;
    private readonly Host _host;

    public SchedulerEdgeTests()
    {
        _world = new World(new WorldOptions { Log = new Logging.Log(new ListSink(_log)) });
        _parent = _world.CreateObject("parent");
        _host = _world.CreateObject("host", _parent.Transform).AddComponent<Host>();
    }

    private void TickTimes(int count, float delta = 0.02f)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Tick(delta);
        }
    }

    /// <summary>
    /// Endless on purpose: it waits before it records, so starting it adds nothing and each later
    /// resume adds one number. The list therefore shows how many frames the sequence lived.
    /// </summary>
    private static IEnumerator<object?> Counting(List<int> passes)
    {
        for (int i = 1; ; i++)
        {
            yield return null;
            passes.Add(i);
        }
    }

    public static TheoryData<string> WaysToLoseTheHost => ["hide parent", "remove parent", "stop all"];

    [Theory]
    [MemberData(nameof(WaysToLoseTheHost))]
    public void A_sequence_stops_when_a_parent_is_hidden_or_removed_or_all_are_stopped(string how)
    {
        var passes = new List<int>();
        var handle = _host.StartCoroutine(Counting(passes));
        TickTimes(2);

        switch (how)
        {
            case "hide parent":
                _parent.SetActive(false);
                break;
            case "remove parent":
                _world.Destroy(_parent);
                break;
            default:
                _host.StopAllCoroutines();
                break;
        }
        TickTimes(3);
        // Showing the parent again must not revive a sequence that was stopped.
        _parent.SetActive(true);
        TickTimes(3);

        Assert.False(handle.IsRunning);
        // Destroy takes effect during the next tick, after the sequence has had one more turn,
        // hence the extra 3. Hiding and stopping act at once.
        Assert.Equal(how == "remove parent" ? [1, 2, 3] : [1, 2], passes);
        Assert.Equal(0, _world.Scheduler.RunningSequences);
    }

    // A popup's last step hides the popup, which stops the very sequence taking that step.
    private IEnumerator<object?> HidingItsHost(bool nested)
    {
        yield return null;
        if (nested)
        {
            // The nested form hides the host from an inner iterator while the outer one still
            // waits for it, so both levels must end.
            yield return HidingItsHost(nested: false);
        }
        else
        {
            _parent.SetActive(false);
        }
    }

    /// <summary>
    /// The stop arrives while the iterator is still running its step, and must neither raise an
    /// exception nor leave the sequence counted as running.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_that_hides_its_own_object_in_its_last_step_ends_quietly(bool nested)
    {
        var handle = _host.StartCoroutine(HidingItsHost(nested));
        TickTimes(3);

        Assert.False(handle.IsRunning);
        Assert.Equal(0, _world.ExceptionCount);
        Assert.Equal(0, _world.Scheduler.RunningSequences);
    }

    [Fact]
    public void Stopping_every_sequence_leaves_the_timers_alone()
    {
        int calls = 0;
        _host.InvokeRepeating(() => calls++, 0.02f, 0.02f);
        _host.StartCoroutine(Counting([]));

        _host.StopAllCoroutines();
        TickTimes(3);

        // Due at 0.02, 0.04 and 0.06, the timer fires once in each of the three ticks.
        Assert.Equal(3, calls);
        Assert.True(_host.IsInvoking());
    }

    public static TheoryData<string> UnfitHosts => ["hidden", "removed"];

    [Theory]
    [MemberData(nameof(UnfitHosts))]
    public void A_sequence_cannot_start_on_a_hidden_or_removed_object(string state)
    {
        if (state == "hidden")
        {
            _parent.SetActive(false);
        }
        else
        {
            _world.Destroy(_parent);
            // The removal is carried out in a tick; without this one the host would still be fit
            // to start a sequence.
            TickTimes(1);
        }
        var passes = new List<int>();

        // The start is refused without an exception: the caller gets a handle that is not running,
        // and the log names the host.
        var handle = _host.StartCoroutine(Counting(passes));
        _parent.SetActive(true);
        TickTimes(3);

        Assert.False(handle.IsRunning);
        Assert.Empty(passes);
        Assert.Equal(0, _world.Scheduler.RunningSequences);
        Assert.Contains(_log, line => line.Contains("'host'") && line.Contains("sequence"));
    }

    /// <summary>
    /// Only the object's active state decides whether a sequence runs; the component's own Enabled
    /// flag does not.
    /// </summary>
    [Fact]
    public void A_sequence_on_a_disabled_component_of_an_active_object_runs()
    {
        var passes = new List<int>();
        _host.Enabled = false;

        _host.StartCoroutine(Counting(passes));
        TickTimes(2);

        Assert.Equal([1, 2], passes);
    }

    /// <summary>
    /// A null wait counts frames and not scaled time, so a paused game still resumes it.
    /// </summary>
    [Fact]
    public void Next_frame_waits_go_on_while_the_time_scale_is_zero()
    {
        var passes = new List<int>();
        _host.StartCoroutine(Counting(passes));
        _world.Time.TimeScale = 0f;

        TickTimes(3);

        Assert.Equal([1, 2, 3], passes);
    }

    /// <summary>
    /// If a call with no delay ran within the same pass, one that keeps scheduling itself could
    /// hold the frame forever.
    /// </summary>
    [Fact]
    public void A_call_made_from_a_due_call_waits_for_the_next_frame_even_with_no_delay()
    {
        var order = new List<string>();
        _host.Invoke(() =>
        {
            order.Add($"first in frame {_world.Time.FrameCount}");
            _host.Invoke(() => order.Add($"second in frame {_world.Time.FrameCount}"), 0f);
        }, 0.02f);

        TickTimes(3);

        Assert.Equal(["first in frame 1", "second in frame 2"], order);
    }

    [Fact]
    public void A_repeating_call_that_cancels_itself_stops_even_in_a_frame_that_owes_several_calls()
    {
        int calls = 0;
        _host.InvokeRepeating(() =>
        {
            if (++calls == 2)
            {
                _host.CancelInvoke();
            }
        }, 0.1f, 0.1f);

        // This long frame owes several calls at a period of 0.1; the cancel in the second must
        // also drop those still owed.
        _world.Tick(1f);
        TickTimes(20);

        Assert.Equal(2, calls);
        Assert.False(_host.IsInvoking());
        Assert.Equal(0, _world.Scheduler.PendingTimers);
    }

    [Fact]
    public void Cancelling_one_action_keeps_the_others_of_the_same_component()
    {
        int kept = 0;
        int cancelled = 0;
        // Passing this local function makes a new delegate each time, so the cancel has to match
        // by delegate equality and not by reference.
        void Cancelled() => cancelled++;
        _host.InvokeRepeating(Cancelled, 0.02f, 0.02f);
        _host.InvokeRepeating(() => kept++, 0.02f, 0.02f);

        _host.CancelInvoke(Cancelled);
        TickTimes(2);

        Assert.Equal((0, 2), (cancelled, kept));
        Assert.False(_host.IsInvoking(Cancelled));
        Assert.True(_host.IsInvoking());
    }

    /// <summary>
    /// With a period of zero or less, the next call would never fall later than the last. The
    /// refused timer must not remain registered either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_repeating_call_needs_a_period_above_zero(float period)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _host.InvokeRepeating(() => { }, 0f, period));

        Assert.Contains("period", error.Message);
        Assert.False(_host.IsInvoking());
    }

    /// <summary>
    /// The awaited sequence never ends by itself, so only its stop can release the waiting one,
    /// which goes on in the next tick.
    /// </summary>
    [Fact]
    public void A_sequence_waiting_for_a_stopped_one_goes_on()
    {
        var inner = _host.StartCoroutine(Counting([]));
        var order = new List<string>();
        _host.StartCoroutine(AwaitOther(inner, order));
        TickTimes(2);
        Assert.Empty(order);

        _host.StopCoroutine(inner);
        TickTimes(1);

        Assert.Equal(["after"], order);
    }

    private static IEnumerator<object?> AwaitOther(Sequence other, List<string> order)
    {
        yield return other;
        order.Add("after");
    }

    [Fact]
    public void Iterators_nested_two_deep_resume_their_callers_in_turn_and_a_stop_closes_them_innermost_first()
    {
        var order = new List<string>();
        var handle = _host.StartCoroutine(Layer("outer", order, Layer("middle", order, Layer("inner", order, null))));
        TickTimes(1);
        // When the inner wait ends, each caller resumes in the same tick, with no frame lost per
        // level.
        Assert.Equal(
            ["outer start", "middle start", "inner start", "inner end", "inner closed", "middle end", "middle closed", "outer end"],
            order);
        Assert.True(handle.IsRunning);
        TickTimes(1);
        // The extra wait in the outer layer keeps the handle running through the first tick; the
        // second tick ends it.
        Assert.Equal("outer closed", order[^1]);
        Assert.False(handle.IsRunning);

        var stopped = new List<string>();
        var second = _host.StartCoroutine(Layer("outer", stopped, Layer("middle", stopped, Layer("inner", stopped, null))));
        // Stopped before any tick, all three layers are still waiting, so they close without
        // reaching their "end" entries.
        _host.StopCoroutine(second);

        Assert.Equal(["outer start", "middle start", "inner start", "inner closed", "middle closed", "outer closed"], stopped);
    }

    private static IEnumerator<object?> Layer(string name, List<string> order, IEnumerator<object?>? nested)
    {
        order.Add($"{name} start");
        try
        {
            // For the innermost layer nested is null, which turns this line into a plain wait for
            // the next frame.
            yield return nested;
            order.Add($"{name} end");
            if (name == "outer")
            {
                yield return null;
            }
        }
        finally
        {
            // Runs both when the layer finishes and when a stop disposes the iterator, so "closed"
            // without "end" marks a stop.
            order.Add($"{name} closed");
        }
    }

    private sealed class Host : Component;
}
