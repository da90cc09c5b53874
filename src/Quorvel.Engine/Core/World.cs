using Quorvel.Engine.Audio;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Randomness;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Core;

/// <summary>
/// One running game: its objects and components, the frame loop and the services components reach (time,
/// input, physics, interface, store, log, clock, random numbers, scenes). Nothing here is static, so worlds can
/// run side by side.
/// </summary>
public sealed partial class World
{
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Store = options.Store ?? new MemorySaveStore();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? new SystemClock();
        Random = new Rng(options.Seed);
        Screen = new ScreenSize(options.ScreenWidth, options.ScreenHeight);
        Time = new GameTime();
        Input = new InputState();
        Scheduler = new Scheduler(Time, ReportException);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public SceneManager Scenes { get; }
    public ISaveStore Store { get; }
    public Log Log { get; }
    public IClock Clock { get; }
    public Rng Random { get; }
    public ScreenSize Screen { get; }

    /// <summary>Sounds the game asks the window to play.</summary>
    public SoundRequests Sounds { get; } = new();

    /// <summary>
    /// The player asked for calmer movement: effects draw fewer particles and interface animations run shorter.
    /// Only the window sets it, from the player's settings; it never changes what the game decides.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The frame rate the window aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>How many exceptions component code has thrown; each one is also in the log.</summary>
    public int ExceptionCount { get; private set; }

    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Quits now: every component gets <c>OnApplicationQuit</c>, then the store commits. Later frames do nothing.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        using var components = new PooledCopy<Component>(_components);
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAwake && !component.IsDestroyed)
            {
                RunHook(component, LifecycleHook.OnApplicationQuit);
            }
        }
        Store.Commit();
    }

    /// <summary>The application was paused (true): its window minimised or left, or its own pause panel open; or it goes on (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused || HasQuit)
        {
            return;
        }
        IsPaused = paused;
        using var components = new PooledCopy<Component>(_components);
        // A component may quit from here; the application then hears nothing more.
        for (int i = 0; i < components.Count && !HasQuit; i++)
        {
            var component = components[i];
            if (component.IsAwake && !component.IsDestroyed)
            {
                Guard(component, () => component.OnApplicationPause(paused));
            }
        }
        Store.Commit();
    }

    internal void RunHook(Component component, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    component.Awake();
                    break;
                // The two always alternate, whatever hooks in between show or hide objects.
                case LifecycleHook.OnEnable when !component.IsEnableNotified:
                    component.IsEnableNotified = true;
                    component.OnEnable();
                    break;
                case LifecycleHook.Start:
                    component.Start();
                    break;
                case LifecycleHook.OnDisable when component.IsEnableNotified:
                    component.IsEnableNotified = false;
                    component.OnDisable();
                    break;
                case LifecycleHook.OnDestroy:
                    component.OnDestroy();
                    break;
                case LifecycleHook.OnApplicationQuit:
                    component.OnApplicationQuit();
                    break;
            }
        }
        catch (Exception exception)
        {
            ReportException(component, exception);
        }
    }

    /// <summary>Sends a trigger entry to every enabled component of an active object.</summary>
    internal void SendTriggerEnter(GameObject target, Collider other)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAwake && !component.IsDestroyed && component.Enabled)
            {
                try
                {
                    component.OnTriggerEnter(other);
                }
                catch (Exception exception)
                {
                    ReportException(component, exception);
                }
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on every live component of kind <typeparamref name="T"/>, as the world's own
    /// hooks run: in the registry's order, awake and not removed, each guarded so one fault stops no other.
    /// </summary>
    internal void ForEachLive<T>(Action<T> action) where T : class
    {
        using var components = new PooledCopy<Component>(_components);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsAwake: true, IsDestroyed: false } component && component is T target)
            {
                Guard(component, () => action(target));
            }
        }
    }

    internal void Guard(Component component, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            ReportException(component, exception);
        }
    }

    // A broken component must not stop the game: the exception goes to the log and the frame goes on.
    private void ReportException(Component component, Exception exception)
    {
        ExceptionCount++;
        string where = component.GameObject is { } owner ? $"'{owner.Name}'" : "a detached object";
        Log.Notice($"<color=red>Exception in {component.GetType().Name} on {where}: {exception.GetType().Name}: {exception.Message}</color>\n{exception.StackTrace}");
    }
}
