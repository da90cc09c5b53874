using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Randomness;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.WildPlay;

/// <summary>
/// The real game from a fresh install under a stream of random input drawn from one seed: taps anywhere on the
/// screen, taps on buttons that are on screen, the arrow keys, Esc and the development keys (which do nothing
/// without development keys on), with pauses between them. Videos are on, so the video buttons play the stand-in
/// film; the game is offline, as no connection probe runs. The same seed gives the same run, frame for frame.
/// </summary>
public sealed class WildRun : IDisposable
{
    private const float Frame = 1f / 30f;
    private const int LongestPause = 40;

    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Space, Key.Enter,
        Key.A, Key.D, Key.G, Key.R, Key.L, Key.Plus, Key.Minus];

    private readonly GameRun _run;
    private readonly Rng _rng;
    private readonly Vector2 _screen;
    private readonly WildInvariants _rules = new();
    private readonly string _mode;

    public WildRun(string folder, int seed, bool skipTutorial)
    {
        Seed = seed;
        _mode = skipTutorial ? "tutorial skipped" : "tutorial on";
        _rng = new Rng(seed);
        _run = new GameRun(folder, new GameOptions { SkipTutorial = skipTutorial, Analytics = new AnalyticsSettings(), Ads = new AdsSettings() }, seed);
        _screen = new Vector2(_run.World.Screen.Width, _run.World.Screen.Height);
    }

    public int Seed { get; }

    /// <summary>The number of the action being played, from 0.</summary>
    public int Action { get; private set; }

    public Engine.Core.World World => _run.World;

    /// <summary>Plays <paramref name="actions"/> random actions; the first broken rule, with the seed and action that broke it, or null.</summary>
    public string? Play(int actions)
    {
        for (Action = 0; Action < actions; Action++)
        {
            if (PlayOne() is { } broken)
            {
                return Failure(broken);
            }
            if (World.ExceptionCount > 0)
            {
                return Failure(_run.Exceptions());
            }
        }
        return null;
    }

    private string Failure(string what) =>
        $"seed {Seed} ({_mode}), action {Action} at {World.Time.Time:0.00} s of game time: {what} (replay with QUORVEL_WILD_SEED={Seed})";

    private string? PlayOne()
    {
        int draw = _rng.Range(0, 100);
        return draw switch
        {
            < 35 => Tap(RandomPoint(), _rng.Range(0, 10) == 0 ? RandomPoint() : null),
            < 65 => TapButton(),
            < 85 => Press(Keys[_rng.Range(0, Keys.Length)]),
            _ => Wait(_rng.Range(1, LongestPause)),
        };
    }

    private Vector2 RandomPoint() => new(_rng.Range(0f, _screen.X - 1f), _rng.Range(0f, _screen.Y - 1f));

    // A press and a release a frame later, where the player let go of the mouse elsewhere now and then.
    private string? Tap(Vector2 at, Vector2? releaseAt)
    {
        _run.Host.PressPointer(at);
        if (Frames(1) is { } broken)
        {
            return broken;
        }
        _run.Host.ReleasePointer(releaseAt ?? at);
        return Frames(1);
    }

    // A tap at a random spot inside a button on screen; one that lies under another element gets nothing, as it would for the player.
    private string? TapButton()
    {
        var buttons = World.Roots.Where(root => root.ActiveInHierarchy)
            .SelectMany(WildInvariants.Buttons)
            .Where(button => button.GameObject.ActiveInHierarchy && button.Transform is RectTransform)
            .ToList();
        if (buttons.Count == 0)
        {
            return Wait(1);
        }
        var rect = World.Ui.GetScreenRect((RectTransform)buttons[_rng.Range(0, buttons.Count)].Transform);
        var at = new Vector2(rect.X + _rng.Range(0f, 1f) * rect.Width, rect.Y + _rng.Range(0f, 1f) * rect.Height);
        return Tap(at, null);
    }

    private string? Press(Key key)
    {
        World.Input.FeedKeyDown(key);
        var broken = Frames(1);
        World.Input.FeedKeyUp(key);
        return broken;
    }

    private string? Wait(int frames) => Frames(frames);

    private string? Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _run.Host.Step(Frame);
            if (_rules.Broken(World) is { } broken)
            {
                return broken;
            }
        }
        return null;
    }

    public void Dispose() => _run.Dispose();
}
