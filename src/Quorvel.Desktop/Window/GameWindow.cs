using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Settings;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// The desktop window around a running world: each frame feeds the mouse and keys in, ticks the world with the
/// real frame time, draws the scene and then the interface into the letterboxed view, and presents. It ends on
/// the close button, the game's own quit or the frame limit; the caller then quits the world.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Quorvel";

    /// <summary>The longest frame the world is told about: after a stall (a dragged window, a debugger) the game slows rather than leaps.</summary>
    public const float LongestFrame = 0.25f;

    private static readonly Color Bars = new(18, 18, 24, 255);

    private readonly LaunchOptions _options;
    private readonly WorldHost _host;
    private readonly QuitSignals _signals;
    private readonly InputFeed _input;
    private readonly Prepared<IReadOnlyList<PaintedPicture>> _painting;
    private readonly Prepared<PreparedFaces> _faces;
    private DesktopSettings _settings = null!;
    private bool _hadFocus;
    private bool _borderless;
    private WindowPlace? _windowed;

    /// <param name="signals">Ctrl+C, a polite kill or a closed terminal close the window like its close button, quit hooks and all.</param>
    /// <param name="painting">The pictures, painted meanwhile; the window takes them once it is open.</param>
    /// <param name="faces">The interface's faces, rasterised meanwhile, taken likewise.</param>
    public GameWindow(LaunchOptions options, WorldHost host, QuitSignals signals, Prepared<IReadOnlyList<PaintedPicture>> painting, Prepared<PreparedFaces> faces)
    {
        _options = options;
        _host = host;
        _signals = signals;
        _painting = painting;
        _faces = faces;
        _input = new InputFeed(KeyMap.For(options.Dev));
    }

    private const string NoDisplay = "Cannot open a window: no display was found (set DISPLAY, run under xvfb-run, or use --headless).";

    private World World => _host.World;

    /// <summary>Whether a window can be opened: always on Windows and macOS, with an X or Wayland display elsewhere.</summary>
    public static bool HasDisplay(Func<string, string?> getEnvironmentVariable) =>
        (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(getEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(getEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Why no window can open here, or null. Asked before the game is built: without a display the native window
    /// library fails deep inside and takes the process down, and a game that never runs has nothing to load or save.
    /// </summary>
    public static string? MissingDisplay() => HasDisplay(Environment.GetEnvironmentVariable) ? null : NoDisplay;

    /// <summary>Runs the window until it should end; 0, or 1 when the window or the screenshot failed.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _settings = DesktopSettings.Open(_host.Options.DataDirectory, _host.Log, World.Store);
        // The command line's size wins; otherwise the window opens as large as the player left it.
        var remembered = _options.SizeGiven ? null : _settings.Current.Window;
        _windowed = remembered;
        // Measuring wants every frame as fast as it goes; playing wants the display's pace.
        var vsync = _options.BenchFrames is null ? ConfigFlags.VSyncHint : 0;
        var renderer = new RememberedRenderer(_host.Options.DataDirectory);
        var smoothing = EdgeSmoothing.Requested(Environment.GetEnvironmentVariable(EdgeSmoothing.Variable));
        bool multisampled = EdgeSmoothing.Multisamples(smoothing, renderer.Read());
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | vsync | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(remembered?.Width ?? _options.Width, remembered?.Height ?? _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            _host.Log.Notice(NoDisplay);
            return GameSession.FailureExitCode;
        }
        string? found = FollowRenderer(renderer);
        try
        {
            // Esc belongs to the game (its pause panel); only the close button or the game ends the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(OptionValues.MinimumSide, OptionValues.MinimumSide);
            Raylib.SetTargetFPS(_options.BenchFrames is null ? World.TargetFrameRate : 0);
            if (remembered is { } place)
            {
                Replace(place);
            }
            if (_options.Fullscreen && !_settings.Current.Fullscreen)
            {
                _settings.Change(_settings.Current with { Fullscreen = true });
            }
            FollowFullscreen();
            return Loop(smoothing, multisampled, found);
        }
        finally
        {
            // The place is kept as the window last stood outside full screen, so leaving full screen at the next
            // start gives the player's own window back.
            _settings.Change(_settings.Current with { Window = _windowed ?? _settings.Current.Window });
            Raylib.CloseWindow();
        }
    }

    // The renderer kept for the next start's choice.
    private static string? FollowRenderer(RememberedRenderer remembered)
    {
        string? found = GraphicsRenderer.Current();
        if (found is not null)
        {
            remembered.Write(found);
        }
        return found;
    }

    // Said once per start: what smooths the scene's edges, and what the next start will use.
    private EdgeFilter? OpenEdgeFilter(EdgeSmoothingRequest smoothing, bool multisampled, string? renderer)
    {
        bool wanted = EdgeSmoothing.Filters(smoothing);
        var filter = wanted ? EdgeFilter.Open() : null;
        if (wanted && filter is null)
        {
            _host.Log.Write("The graphics driver refused the edge filter; the scene's edges are left as drawn.");
        }
        _host.Log.Write(EdgeSmoothing.Describe(smoothing, multisampled, filter is not null, renderer));
        return filter;
    }

    // A place on a monitor that is no longer there (a laptop undocked) would open the window out of sight, and a
    // size kept from a larger monitor would open it past the screen's edges: either gives way to the usual window.
    private void Replace(WindowPlace place)
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (place.Width > Raylib.GetMonitorWidth(monitor) || place.Height > Raylib.GetMonitorHeight(monitor))
        {
            Raylib.SetWindowSize(_options.Width, _options.Height);
            _windowed = null;
        }
        else if (OnSomeMonitor(place))
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }
    }

    private static bool OnSomeMonitor(WindowPlace place)
    {
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            int width = Raylib.GetMonitorWidth(monitor);
            int height = Raylib.GetMonitorHeight(monitor);
            if (place.X >= corner.X && place.Y >= corner.Y && place.X < corner.X + width - OptionValues.MinimumSide && place.Y < corner.Y + height - OptionValues.MinimumSide)
            {
                return true;
            }
        }
        return false;
    }

    private void FollowFullscreen()
    {
        if (_settings.Current.Fullscreen != _borderless)
        {
            _borderless = !_borderless;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private int Loop(EdgeSmoothingRequest smoothing, bool multisampled, string? renderer)
    {
        using var sounds = new SoundBank(_options.Mute, AudioDevices.Present(), _host.Log);
        using var music = new MusicLoop(sounds, _host.Log);
        var interfaceSounds = new InterfaceSounds(sounds);
        var requestedSounds = new RequestedSounds(sounds, _host.Log);
        var pause = PauseMenu.Build(World, sounds, _settings).Pause;
        var cues = new MusicCues(World, pause);
        var mix = new MusicMix();
        using var fonts = new FontSet(_faces);
        var follower = new SettingsFollower(World, _settings, sounds, fonts, new ReminderSwitch(World, _settings.Current.Reminders));
        follower.Follow();
        using var pictures = new PictureBook(fonts, _host.Log, _painting);
        using var scene = new SceneRenderer();
        using var edges = OpenEdgeFilter(smoothing, multisampled, renderer);
        using var interfaceRenderer = new UiRenderer(fonts, pictures);
        if (!scene.IsLit)
        {
            _host.Log.Notice("The graphics driver refused the lighting shader; the scene is drawn unlit.");
        }
        var bench = _options.BenchFrames is { } timed ? new FrameBench(timed, Bars, Console.Out) : null;
        int frames = 0;
        while (true)
        {
            bool closing = _signals.QuitRequested || Raylib.WindowShouldClose();
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!closing)
            {
                Update(viewport, pause);
                follower.Follow();
                interfaceSounds.AfterFrame(World);
                requestedSounds.AfterFrame(World);
                cues.Refresh();
                music.Play(mix.Follow(sounds.Enabled, _settings.Current.MusicVolume, cues.PopupOpen, cues.Silenced, Raylib.GetFrameTime()));
            }
            frames++;
            if (frames == 1)
            {
                _host.Log.Notice($"The window is open ({Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}).");
            }
            bool last = closing || World.HasQuit || frames >= _options.Frames || bench is { IsDone: true };
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            edges?.Begin();
            scene.Draw(World, viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            edges?.End();
            interfaceRenderer.Draw(World, viewport);
            bool saved = !last || _options.ScreenshotPath is not { } path || Screenshot(path);
            Raylib.EndDrawing();
            bench?.Presented();
            if (frames == 1)
            {
                _host.Log.Write("The first frame is on screen.");
                // Painted once the player sees the game: nobody looks at the title bar before that.
                SetIcon();
            }
            if (last)
            {
                // A run closed before its frames were timed has nothing honest to print.
                if (bench is { IsDone: true })
                {
                    bench.Report();
                }
                return saved ? 0 : GameSession.FailureExitCode;
            }
        }
    }

    private void Update(Viewport viewport, DesktopPause pause)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _settings.Change(_settings.Current with { Fullscreen = !_settings.Current.Fullscreen });
        }
        FollowFullscreen();
        if (!_borderless && !Raylib.IsWindowMinimized())
        {
            var corner = Raylib.GetWindowPosition();
            _windowed = new WindowPlace((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        // A window that never had the focus (under a bare X server, for one) has not been left by the player.
        pause.SetWindowAway(Raylib.IsWindowMinimized() || (_hadFocus && !focused));
        World.Screen.Resize(viewport.Width, viewport.Height);
        _input.Feed(World.Input, viewport);
        _host.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame));
    }

    // The window manager keeps its own copy, for the title bar and the task switcher.
    private static void SetIcon()
    {
        var icon = AppIcon.Paint(AppIcon.WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    // Read before the frame is presented: after the swap the back buffer's contents are undefined.
    private bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            _host.Log.Notice($"The screenshot could not be written to {path}.");
        }
        return written;
    }
}
