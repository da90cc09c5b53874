using System.Numerics;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// The game played without a window beside the real one, in a view of the same size, so a window test knows
/// where things are before it clicks: scene objects through the camera, widgets through the interface, both
/// moved into the window's letterbox as the program maps the pointer.
/// </summary>
internal sealed class Rehearsal : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Viewport _view;

    public Rehearsal(int windowWidth, int windowHeight, bool skipTutorial = true)
    {
        _view = Viewport.Fit(windowWidth, windowHeight);
        _host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            ScreenWidth = _view.Width,
            ScreenHeight = _view.Height,
            Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { SkipTutorial = skipTutorial }),
        });
        _host.RunFor(1.0);
    }

    /// <summary>A point of the view, in fractions of its width and height, in window pixels.</summary>
    public Vector2 ViewPoint(float x, float y) => new(_view.X + _view.Width * x, _view.Y + _view.Height * y);

    /// <summary>Where this active object is shown, in window pixels; null when nothing by that name is active.</summary>
    public Vector2? Find(string name)
    {
        if (_host.World.Find(name) is not { } target)
        {
            return null;
        }
        Vector2 inView;
        if (target.Transform is RectTransform rect)
        {
            inView = _host.World.Ui.GetScreenRect(rect).Center;
        }
        else
        {
            var camera = Camera.FindMain(_host.World) ?? throw new InvalidOperationException("the game scene has no main camera");
            inView = camera.WorldToScreenPoint(target.Transform.Position, new Vector2(_view.Width, _view.Height));
        }
        return inView + new Vector2(_view.X, _view.Y);
    }

    /// <summary>The rectangle of this active widget in window pixels.</summary>
    public UiRect Bounds(string name)
    {
        var rect = _host.World.Find(name)?.Transform as RectTransform ?? throw new InvalidOperationException($"no widget named '{name}' is showing");
        var shown = _host.World.Ui.GetScreenRect(rect);
        return shown with { X = shown.X + _view.X, Y = shown.Y + _view.Y };
    }

    public Vector2 Locate(string name) => Find(name) ?? throw new InvalidOperationException($"nothing named '{name}' is showing");

    /// <summary>Taps here as the window test does, then lets a second of game time pass.</summary>
    public void Tap(Vector2 windowPoint)
    {
        _host.Tap(windowPoint - new Vector2(_view.X, _view.Y));
        _host.RunFor(1.0);
    }

    /// <summary>Lets game time pass, as the real game does while the test waits.</summary>
    public void RunFor(double seconds) => _host.RunFor(seconds);

    public void Dispose() => _host.Dispose();
}
