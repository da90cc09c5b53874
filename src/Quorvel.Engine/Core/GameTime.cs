namespace Quorvel.Engine.Core;

/// <summary>Frame time, scaled and real, and the global time scale shared by every wait in scaled time.</summary>
public sealed class GameTime
{
    /// <summary>Waits end when the clock is within this much of their end, so fixed steps land on exact edges.</summary>
    internal const double Tolerance = 1e-7;

    private float _timeScale = 1f;
    private bool _inPhysicsStep;
    private float _deltaTime;

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Length of one physics step in scaled seconds; a positive finite number.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step lasts a positive, finite number of seconds.");
    }

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// Scale of game time against real time; 0 pauses physics, scaled waits and scaled delta. Below 0 reads as 0;
    /// a value that is not a number or infinite is refused, since it would spoil the game clock for good.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value)
            ? Math.Max(0f, value)
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is a finite number.");
    }

    /// <summary>Scaled time of this frame (0 while the time scale is 0); during a physics step, the step length.</summary>
    public float DeltaTime => _inPhysicsStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)TimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Frames ticked so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal double TimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _deltaTime = realDelta * _timeScale;
        UnscaledTimeExact += realDelta;
        TimeExact += (double)realDelta * _timeScale;
    }

    internal void EnterPhysicsStep() => _inPhysicsStep = true;

    internal void LeavePhysicsStep() => _inPhysicsStep = false;
}
