using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scheduling;

/// <summary>
/// A running timed sequence: an iterator that yields waits. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/> (scaled), a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>,
/// another sequence's handle (waits for it to end) or a nested iterator (runs it inline).
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator<object?>> _stack = new();

    internal Sequence(Component owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        _stack.Push(routine);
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
        while (_stack.Count > 0)
        {
            _stack.Pop().Dispose();
        }
        Owner.ForgetSequence(this);
    }

    /// <summary>Runs the sequence up to its next wait, or to its end.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop().Dispose();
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
                    _stack.Push(nested);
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

    private void SetWait(WaitKind kind)
    {
        Wait = kind;
        Condition = null;
        Awaited = null;
    }
}
