using Quorvel.Engine.Physics;
using Quorvel.Engine.Scheduling;

namespace Quorvel.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls these hooks, in this order of a
/// component's life:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when its object first becomes active in the hierarchy (at once when added
/// to an active object, or after the whole tree of a clone or a scene has been built).</item>
/// <item><see cref="OnEnable"/> after <see cref="Awake"/> and whenever the component or its object becomes
/// active again; <see cref="OnDisable"/> when it stops being active, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="Start"/> once, before its first <see cref="FixedUpdate"/> or <see cref="Update"/>,
/// whichever comes first.</item>
/// <item><see cref="FixedUpdate"/> every physics step (0.02 s of scaled time, at most five a frame, none
/// while the time scale is 0), then <see cref="OnTriggerEnter"/> when one of the object's colliders starts
/// to overlap a trigger, or the reverse.</item>
/// <item><see cref="Update"/> every frame, after the physics steps of that frame.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object was removed, or when a scene
/// load replaces its scene.</item>
/// <item><see cref="OnApplicationQuit"/> when the application quits, before the save store commits;
/// <see cref="OnApplicationPause"/> when the application is paused (the window minimised or left, or a pause
/// panel of the window's own open), and when it goes on.</item>
/// </list>
/// A disabled component, or any component of an inactive object, gets no frame or physics updates.
/// </summary>
public abstract class Component
{
    private List<Sequence>? _sequences;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component lives in: time, input, store, log, random numbers, scenes.</summary>
    public World World => GameObject.World;

    /// <summary>Whether the component wants updates; an inactive object overrides it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            bool wasActive = IsActiveAndEnabled;
            _enabled = value;
            if (IsAwake)
            {
                if (!wasActive && IsActiveAndEnabled)
                {
                    World.RunHook(this, LifecycleHook.OnEnable);
                }
                else if (wasActive && !IsActiveAndEnabled)
                {
                    World.RunHook(this, LifecycleHook.OnDisable);
                }
            }
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.IsAlive && GameObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }
    /// <summary>
    /// True once the component has had its first frame (its <see cref="Start"/> has begun). A quit before then finds
    /// a component that has loaded nothing, so it has nothing to save.
    /// </summary>
    public bool IsStarted { get; internal set; }
    internal bool IsDestroyed { get; set; }
    /// <summary>True between the <see cref="OnEnable"/> it was sent and the <see cref="OnDisable"/> that answers it.</summary>
    internal bool IsEnableNotified { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Finds a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed sequence. It runs at once up to its first wait; it stops when this component's object
    /// is removed or made inactive, or when the returned handle is stopped. On an object that is inactive or
    /// removed it does not run at all: the handle comes back stopped and the log says so.
    /// </summary>
    public Sequence StartCoroutine(IEnumerator<object?> routine)
    {
        var sequence = new Sequence(this, routine);
        // Nothing would ever stop a sequence started here, so it would run on behind a hidden or dead object.
        if (IsDestroyed || !GameObject.IsAlive || !GameObject.ActiveInHierarchy)
        {
            sequence.Stop();
            World.Log.Notice($"{GetType().Name} on '{GameObject.Name}' cannot start a sequence: its object is inactive or removed.");
            return sequence;
        }
        (_sequences ??= []).Add(sequence);
        World.Scheduler.Start(sequence);
        return sequence;
    }

    /// <summary>Stops a sequence this component started; a finished or foreign handle is ignored.</summary>
    public void StopCoroutine(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllCoroutines()
    {
        if (_sequences is null)
        {
            return;
        }
        // Stopping a sequence takes it off this list, so walk it from the end.
        for (int i = _sequences.Count - 1; i >= 0; i--)
        {
            if (i < _sequences.Count)
            {
                _sequences[i].Stop();
            }
        }
        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => World.Scheduler.AddTimer(this, action, delay, period: null);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public void InvokeRepeating(Action action, float first, float period) =>
        World.Scheduler.AddTimer(this, action, first, period);

    /// <summary>Cancels every delayed or repeating call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.CancelTimers(this, null);

    /// <summary>Cancels the delayed or repeating calls of this component that call <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => World.Scheduler.CancelTimers(this, action);

    /// <summary>Whether a delayed or repeating call of this component is pending.</summary>
    public bool IsInvoking() => World.Scheduler.HasTimers(this, null);

    /// <summary>Whether a delayed or repeating call of this component to <paramref name="action"/> is pending.</summary>
    public bool IsInvoking(Action action) => World.Scheduler.HasTimers(this, action);
}
