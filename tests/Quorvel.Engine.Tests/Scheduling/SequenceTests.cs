/*
 * Checks the ordinary behaviour of sequences and timers: when each kind of wait ends, what stops a
 * sequence, and how delayed and repeating calls keep time. Most tests start an iterator on the
 * host, tick the world in frames of 0.02 seconds, and compare the journal, whose entries carry the
 * scaled time of each resume. A sequence runs up to its first wait inside the starting call, so
 * the journal holds "step 0" before any tick.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;

namespace Quorvel.Engine.Tests.Scheduling;

public class SequenceTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];
    private readonly Host _host;

    public SequenceTests() => _host = _world.CreateObject("host").AddComponent<Host>();

    /// <summary>
    /// Yields the given waits in turn and notes after each one when it ended, so a test chooses its
    /// waits and reads their timing from the journal.
    /// </summary>
    private IEnumerator<object?> Steps(params object?[] waits)
    {
        _journal.Add("step 0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _journal.Add($"step {i + 1} at {_world.Time.Time:0.00}");
        }
    }

    private void TickTimes(int count, float delta = 0.02f)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Tick(delta);
        }
    }

    [Fact]
    public void Starting_runs_at_once_up_to_the_first_wait()
    {
        var handle = _host.StartCoroutine(Steps(new WaitForSeconds(1f)));

        Assert.Equal(["step 0"], _journal);
        Assert.True(handle.IsRunning);
    }

    /// <summary>
    /// Four frames reach 0.08 and the fifth 0.10. Adding 0.02 in floats may not give exactly 0.1,
    /// yet the wait must not slip to a sixth frame.
    /// </summary>
    [Fact]
    public void A_scaled_wait_ends_on_its_exact_edge()
    {
        _host.StartCoroutine(Steps(new WaitForSeconds(0.1f)));

        TickTimes(4);
        Assert.Equal(["step 0"], _journal);
        TickTimes(1);
        Assert.Equal(["step 0", "step 1 at 0.10"], _journal);
    }

    /// <summary>
    /// Two waits in a row show that a resumed sequence does not run through its next wait in the
    /// same frame.
    /// </summary>
    [Fact]
    public void A_next_frame_wait_resumes_in_the_next_frame_not_the_same_one()
    {
        _host.StartCoroutine(Steps(null, null));

        _world.Tick(0.02f);
        Assert.Equal(["step 0", "step 1 at 0.02"], _journal);
        _world.Tick(0.02f);
        Assert.Equal(["step 0", "step 1 at 0.02", "step 2 at 0.04"], _journal);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_waits_go_on()
    {
        _host.StartCoroutine(Steps(new WaitForSeconds(0.1f)));
        var real = new List<string>();
        _host.StartCoroutine(RealWait(real));
        _world.Time.TimeScale = 0f;

        // Ten frames are 0.2 real seconds, enough for the real wait of 0.1, while scaled time does
        // not move.
        TickTimes(10);

        Assert.Equal(["step 0"], _journal);
        Assert.Equal(["real done"], real);

        _world.Time.TimeScale = 1f;
        // Five frames at normal scale supply the 0.1 seconds that the scaled wait still needs.
        TickTimes(5);
        Assert.Equal(2, _journal.Count);
    }

    private static IEnumerator<object?> RealWait(List<string> into)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        into.Add("real done");
    }

    [Fact]
    public void A_stopped_handle_never_resumes()
    {
        var handle = _host.StartCoroutine(Steps(new WaitForSeconds(0.02f)));
        _host.StopCoroutine(handle);

        TickTimes(3);

        Assert.Equal(["step 0"], _journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Hiding_the_host_object_stops_its_sequences_and_showing_it_does_not_restart_them()
    {
        var handle = _host.StartCoroutine(Steps(new WaitForSeconds(0.02f)));
        // Hidden and shown without a tick between, so the sequence must stop at the moment of
        // hiding and not at a later check.
        _host.GameObject.SetActive(false);
        _host.GameObject.SetActive(true);

        TickTimes(3);

        Assert.Equal(["step 0"], _journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Removing_the_host_object_stops_its_sequences_and_timers()
    {
        // Both delays end in the second tick because the removal completes during the first, in
        // which the host may still act.
        _host.StartCoroutine(Steps(new WaitForSeconds(0.04f)));
        _host.Invoke(() => _journal.Add("invoked"), 0.04f);
        _world.Destroy(_host.GameObject);

        TickTimes(4);

        Assert.Equal(["step 0"], _journal);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_a_yielded_handle_is_awaited()
    {
        var inner = _host.StartCoroutine(Steps(new WaitForSeconds(0.04f)));
        var order = new List<string>();
        _host.StartCoroutine(Outer(inner, order));

        // The first tick resumes the nested iterator, and the outer one goes straight on to wait
        // for the handle. The second tick ends the inner wait of 0.04 and releases the outer
        // sequence in the same frame.
        TickTimes(1);
        Assert.Equal(["nested"], order);
        TickTimes(1);
        Assert.Equal(["nested", "after inner"], order);
    }

    private static IEnumerator<object?> Outer(Sequence inner, List<string> order)
    {
        yield return Nested(order);
        yield return inner;
        order.Add("after inner");
    }

    private static IEnumerator<object?> Nested(List<string> order)
    {
        yield return null;
        order.Add("nested");
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_its_condition_holds()
    {
        bool open = false;
        _host.StartCoroutine(Steps(new WaitUntil(() => open)));
        TickTimes(3);
        Assert.Single(_journal);

        open = true;
        TickTimes(1);

        // Three closed frames bring the time to 0.06, so the fourth resumes at 0.08.
        Assert.Equal(["step 0", "step 1 at 0.08"], _journal);
    }

    [Fact]
    public void Delayed_call_runs_once_on_its_edge_and_can_be_cancelled()
    {
        int calls = 0;
        void Count() => calls++;
        _host.Invoke(Count, 0.06f);
        _host.Invoke(() => _journal.Add("kept"), 0.06f);
        // After 0.04 seconds the call is still pending; the third frame reaches 0.06 and runs it.
        TickTimes(2);
        Assert.True(_host.IsInvoking(Count));
        TickTimes(1);
        Assert.Equal(1, calls);
        Assert.False(_host.IsInvoking(Count));

        _host.Invoke(Count, 0.02f);
        _host.CancelInvoke(Count);
        TickTimes(5);

        Assert.Equal(1, calls);
        // The other action shares the host but ran once, untouched by the cancel.
        Assert.Equal(["kept"], _journal);
    }

    [Fact]
    public void Repeating_timer_keeps_its_period_in_scaled_time_and_catches_up_after_a_long_frame()
    {
        int calls = 0;
        _host.InvokeRepeating(() => calls++, 0.1f, 0.2f);

        TickTimes(5);
        Assert.Equal(1, calls);
        // The first call came at 0.1 and the second is due at 0.3, which these ten frames just
        // reach.
        TickTimes(10);
        Assert.Equal(2, calls);
        _world.Time.TimeScale = 0f;
        TickTimes(50);
        Assert.Equal(2, calls);
        _world.Time.TimeScale = 1f;
        // Time goes from 0.3 to 0.9 in one frame, so the calls due at 0.5, 0.7 and 0.9 all run in
        // it.
        _world.Tick(0.6f);
        Assert.Equal(5, calls);

        _host.CancelInvoke();
        TickTimes(50);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void An_exception_in_a_sequence_stops_only_that_sequence()
    {
        // Started first, so an exception that escaped could keep the second sequence from its
        // turn.
        var handle = _host.StartCoroutine(Throwing());
        // The brackets matter: a bare null would be taken as the whole array and fail on its
        // Length.
        _host.StartCoroutine(Steps([null]));

        TickTimes(1);

        Assert.False(handle.IsRunning);
        Assert.Equal(2, _journal.Count);
        Assert.Equal(1, _world.ExceptionCount);
    }

    private static IEnumerator<object?> Throwing()
    {
        // Waiting first makes the exception arise during a tick and not inside StartCoroutine.
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    private sealed class Host : Component;
}
