/*
 * Keeps timers and sequences in two lists, and RunDue works through the timers before the
 * sequences. Timers fall due on the scaled clock, while a sequence judges by its own current wait.
 * Cancelled timers and ended sequences stay listed until the sweep that closes each pass, so
 * indexes hold while callbacks change the work. An exception from a timer's action or a sequence's
 * step is reported with its owner.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scheduling;

/// <summary>
/// Delayed calls, repeating timers and timed sequences. Everything due runs once a frame, after the frame
/// updates; work added while that pass runs waits for the next pass.
/// </summary>
public sealed class Scheduler
{
    private readonly List<TimedCall> _timers = [];
    private readonly List<Sequence> _sequences = [];
    private readonly GameTime _time;
    private readonly Action<Component, Exception> _report;

    internal Scheduler(GameTime time, Action<Component, Exception> report)
    {
        _time = time;
        _report = report;
    }

    public int PendingTimers => _timers.Count;
    public int RunningSequences => _sequences.Count;

    internal void Start(Sequence sequence)
    {
        _sequences.Add(sequence);
        // The first step runs inside this call, so code before the first wait has finished when
        // Start returns.
        Step(sequence);
    }

    internal void AddTimer(Component owner, Action action, float delay, float? period)
    {
        if (period is <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating call needs a period above 0 s.");
        }
        // A negative delay counts as 0, which makes the call due in the next pass.
        _timers.Add(new TimedCall(owner, action, _time.TimeExact + Math.Max(0f, delay), period));
    }

    internal void CancelTimers(Component owner, Action? action)
    {
        foreach (var timer in _timers)
        {
            if (timer.Owner == owner && (action is null || timer.Action == action))
            {
                // Only marked, because an action may cancel timers while RunTimers is walking the
                // list.
                timer.Cancelled = true;
            }
        }
    }

    internal bool HasTimers(Component owner, Action? action)
    {
        foreach (var timer in _timers)
        {
            if (!timer.Cancelled && timer.Owner == owner && (action is null || timer.Action == action))
            {
                return true;
            }
        }
        return false;
    }

    internal void RunDue()
    {
        RunTimers();
        RunSequences();
    }

    private void RunTimers()
    {
        int count = _timers.Count;
        double now = _time.TimeExact + GameTime.Tolerance;
        for (int i = 0; i < count; i++)
        {
            var timer = _timers[i];
            // Catches up on missed periods: due at 1.0 with period 0.25, a pass at 1.6 calls three
            // times and leaves 1.75.
            while (!timer.Cancelled && timer.DueAt <= now)
            {
                if (timer.Owner.IsDestroyed)
                {
                    timer.Cancelled = true;
                    break;
                }
                if (timer.Period is { } period)
                {
                    // Counts from the due time, not from now, so late frames cause no drift;
                    // moving it before the action keeps a throwing action from repeating
                    // endlessly.
                    timer.DueAt += period;
                }
                else
                {
                    timer.Cancelled = true;
                }
                try
                {
                    timer.Action();
                }
                catch (Exception exception)
                {
                    _report(timer.Owner, exception);
                }
            }
        }
        _timers.RemoveAll(static t => t.Cancelled);
    }

    private void RunSequences()
    {
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            // An earlier step in this pass may have stopped this sequence.
            if (sequence.IsRunning && sequence.IsDue(_time))
            {
                Step(sequence);
            }
        }
        _sequences.RemoveAll(static s => !s.IsRunning);
    }

    private void Step(Sequence sequence)
    {
        try
        {
            sequence.Advance(_time);
        }
        catch (Exception exception)
        {
            // Stopping disposes the iterators and lets the sweep drop the sequence.
            sequence.Stop();
            _report(sequence.Owner, exception);
        }
    }
}
