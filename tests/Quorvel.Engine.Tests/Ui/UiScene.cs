using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

/// <summary>
/// A world with one canvas in a window of the reference size (one pixel per canvas unit, no letterbox), and
/// helpers to place widgets by their top-left corner and to tap the pointer.
/// </summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = AddCanvas("Canvas");
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public Dictionary<string, int> Clicks { get; } = [];

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateUiObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public GameObject Panel(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var panel = World.CreateUiObject(name, parent ?? Canvas.Transform);
        ((RectTransform)panel.Transform).SetRect(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        panel.AddComponent<Image>();
        return panel;
    }

    /// <summary>A button whose clicks are counted under its name.</summary>
    public Button Button(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var button = Panel(name, x, y, width, height, parent).AddComponent<Button>();
        Clicks[name] = 0;
        button.OnClick.AddListener(() => Clicks[name]++);
        return button;
    }

    public void Tick() => World.Tick(0.02f);

    /// <summary>Presses at one point and releases at another, one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        World.Input.FeedPointerDown(from);
        Tick();
        World.Input.FeedPointerUp(to);
        Tick();
    }

    public void TapAt(Vector2 point) => Drag(point, point);
}
