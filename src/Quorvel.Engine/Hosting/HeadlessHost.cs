using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// The game without a window, for tests and the simulator: frames of a chosen length, pointer and key input at
/// screen points or on named objects, and the game's clock following simulated time unless a clock is given.
/// </summary>
public class HeadlessHost : WorldHost
{
    /// <summary>The frame length used when none is given: one frame at 60 frames per second.</summary>
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Where the simulated clock starts when the options name no start.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly ManualClock? _simulatedClock;

    public HeadlessHost(HostOptions options)
        : this(options, options.Clock is null ? new ManualClock(options.SimulationStart ?? DefaultStart) : null)
    {
    }

    private HeadlessHost(HostOptions options, ManualClock? simulatedClock)
        : base(simulatedClock is null ? options : options with { Clock = simulatedClock })
    {
        _simulatedClock = simulatedClock;
    }

    /// <summary>Simulated seconds run so far.</summary>
    public double SimulatedSeconds { get; private set; }

    public override void Step(float realDelta)
    {
        double before = SimulatedSeconds;
        SimulatedSeconds += realDelta;
        // Whole ticks of the running total, not of each frame: a sixtieth of a second is no whole number of
        // ticks, and cutting every frame would leave the clock a third of a millisecond behind each minute and a half.
        _simulatedClock?.Advance(TimeSpan.FromTicks(Ticks(SimulatedSeconds) - Ticks(before)));
        base.Step(realDelta);
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    public void Step() => Step(DefaultFrame);

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed or the game quit.</summary>
    public void RunFor(double seconds, float frame = DefaultFrame)
    {
        double end = SimulatedSeconds + seconds;
        while (SimulatedSeconds + 1e-9 < end && !World.HasQuit)
        {
            Step(frame);
        }
    }

    public void RunFrames(int count, float frame = DefaultFrame)
    {
        for (int i = 0; i < count && !World.HasQuit; i++)
        {
            Step(frame);
        }
    }

    public void PressPointer(Vector2 screenPoint) => World.Input.FeedPointerDown(screenPoint);

    public void ReleasePointer(Vector2 screenPoint) => World.Input.FeedPointerUp(screenPoint);

    /// <summary>A press in one frame and a release in the next, at one screen point.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PressPointer(screenPoint);
        Step();
        ReleasePointer(screenPoint);
        Step();
    }

    /// <summary>
    /// Taps the active object with this name: an interface object through the interface, a scene object where the
    /// main camera shows it. Fails loudly when there is no such object, so a test never taps thin air.
    /// </summary>
    public void TapObject(string name)
    {
        var target = World.Find(name) ?? throw new InvalidOperationException($"No active object is named '{name}'.");
        if (target.Transform is Ui.RectTransform)
        {
            World.Ui.Tap(target);
            Step();
            return;
        }
        var camera = Camera.FindMain(World) ?? throw new InvalidOperationException("The scene has no main camera to tap through.");
        Tap(camera.WorldToScreenPoint(target.Transform.Position, new Vector2(World.Screen.Width, World.Screen.Height)));
    }

    /// <summary>A key pressed in one frame and let go before the next.</summary>
    public void PressKey(Key key)
    {
        World.Input.FeedKeyDown(key);
        Step();
        World.Input.FeedKeyUp(key);
    }
}
