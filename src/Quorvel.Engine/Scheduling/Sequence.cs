using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scheduling;

/// <summary>
/// A running timed sequence: an iterator that yields waits. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/> (scaled), a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>,
/// another sequence's handle (waits for it to end) or a nested iterator (runs it inline).
/// </summary>
public sealed class Sequence
{
    // The iterator running now, and the ones it was nested in (made only when a sequence nests): most sequences
    // never nest, and some games start one every physics step, so a plain sequence is one object.
    private IEnumerator<object?>? _top;
    private List<IEnumerator<object?>>? _outer;

    internal Sequence(Component owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        _top = routine;
    }

    public Component Owner { get; }

    /// <summary>True until the sequence ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait { get; private set; }
    internal double ResumeAt { get; private set; }
    internal long ResumeFrame { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Sequence? Awaited { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        while (_top is not null)
        {
            Pop().Dispose();
        }
        Owner.ForgetSequence(this);
    }

    /// <summary>Runs the sequence up to its next wait, or to its end.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning && _top is not null)
        {
            var top = _top;
            bool more = top.MoveNext();
            // The step may have stopped this very sequence (by hiding or removing its object); it is over then.
            if (!IsRunning)
            {
                return;
            }
            if (!more)
            {
                Pop().Dispose();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    SetWait(WaitKind.NextFrame);
                    ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForSeconds scaled:
                    SetWait(WaitKind.Scaled);
                    ResumeAt = time.TimeExact + scaled.Seconds;
                    return;
                case WaitForSecondsRealtime real:
                    SetWait(WaitKind.Real);
                    ResumeAt = time.UnscaledTimeExact + real.Seconds;
                    return;
                case WaitUntil until:
                    SetWait(WaitKind.Condition);
                    Condition = until.Condition;
                    ResumeFrame = time.FrameCount + 1;
                    return;
                case Sequence other:
                    SetWait(WaitKind.Sequence);
                    Awaited = other;
                    return;
                case IEnumerator<object?> nested:
                    (_outer ??= []).Add(top);
                    _top = nested;
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"A sequence of {Owner.GetType().Name} yielded {top.Current.GetType().Name}, which is not a wait.");
            }
        }
        if (IsRunning)
        {
            IsRunning = false;
            Owner.ForgetSequence(this);
        }
    }

    internal bool IsDue(GameTime time) => Wait switch
    {
        WaitKind.NextFrame => time.FrameCount >= ResumeFrame,
        WaitKind.Scaled => time.TimeExact + GameTime.Tolerance >= ResumeAt,
        WaitKind.Real => time.UnscaledTimeExact + GameTime.Tolerance >= ResumeAt,
        WaitKind.Condition => time.FrameCount >= ResumeFrame && Condition!(),
        WaitKind.Sequence => Awaited is null || !Awaited.IsRunning,
        _ => true,
    };

    /// <summary>Takes the running iterator off and resumes the one it was nested in, if any.</summary>
    private IEnumerator<object?> Pop()
    {
        var popped = _top!;
        if (_outer is { Count: > 0 } outer)
        {
            _top = outer[^1];
            outer.RemoveAt(outer.Count - 1);
        }
        else
        {
            _top = null;
        }
        return popped;
    }

    private void SetWait(WaitKind kind)
    {
        Wait = kind;
        Condition = null;
        Awaited = null;
    }
}
