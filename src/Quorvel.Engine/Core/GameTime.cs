namespace Quorvel.Engine.Core;

/// <summary>
/// Frame time, scaled and real, and the global time scale shared by every wait in scaled time. Beside the scale,
/// holders may hold game time still: it stands still while any of them holds it, whatever the scale is set to
/// meanwhile, and runs at the scale again once the last one lets go.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// Waits end, and a fixed step is due, when the clock is within this much of the edge: frame times are not exact
    /// multiples of the step, and a frame of exactly one step must not round down to none. Whatever counts out steps
    /// of its own uses it too, so it keeps in step with the physics.
    /// </summary>
    public const double Tolerance = 1e-7;

    // Each holder once: holding twice needs one release, and a release by one never lets go for another.
    private readonly List<object> _holders = new(4);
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

    /// <summary>Whether any holder holds game time still.</summary>
    public bool IsHeld => _holders.Count > 0;

    /// <summary>The scale game time runs at now: 0 while held, else <see cref="TimeScale"/>.</summary>
    public float EffectiveTimeScale => IsHeld ? 0f : _timeScale;

    /// <summary>Holds game time still until <paramref name="holder"/> lets go; holding again while holding changes nothing.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    /// <summary>Lets go of game time for <paramref name="holder"/>; it runs again only when no other holder holds it.</summary>
    public void Release(object holder) => _holders.Remove(holder);

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    /// <summary>Scaled time of this frame (0 while game time is held or the time scale is 0); during a physics step, the step length.</summary>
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
        float scale = EffectiveTimeScale;
        _deltaTime = realDelta * scale;
        UnscaledTimeExact += realDelta;
        TimeExact += (double)realDelta * scale;
    }

    internal void EnterPhysicsStep() => _inPhysicsStep = true;

    internal void LeavePhysicsStep() => _inPhysicsStep = false;
}
