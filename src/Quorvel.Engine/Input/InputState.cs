using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// The input of one frame. The window (or a test) feeds pointer and key events between frames; at the start of
/// a frame they are latched, so a press and a release that both arrive before one frame are both seen.
/// Screen points are in pixels of the viewport, origin at the top left, y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _fedKeys = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly List<Touch> _touches = new(1);
    private Vector2 _fedPosition;
    private Vector2? _fedPressPosition;
    private Vector2? _fedReleasePosition;
    private bool _fedHeld;

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer (mouse button or finger) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the primary pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Where the pointer went down, in the frame it did.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Where the pointer went up, in the frame it did.</summary>
    public Vector2 ReleasePosition { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    public bool IsKeyPressed(Key key) => _keysPressed.Contains(key);

    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key);

    public void FeedPointerMove(Vector2 position) => _fedPosition = position;

    /// <summary>The pointer went down; a window that reports the button again while it is still down makes no new press.</summary>
    public void FeedPointerDown(Vector2 position)
    {
        _fedPosition = position;
        if (!_fedHeld)
        {
            _fedPressPosition ??= position;
        }
        _fedHeld = true;
    }

    public void FeedPointerUp(Vector2 position)
    {
        _fedPosition = position;
        _fedReleasePosition = position;
        _fedHeld = false;
    }

    /// <summary>A key went down; the repeats a system sends while it stays down make no new press.</summary>
    public void FeedKeyDown(Key key)
    {
        if (_keysHeld.Add(key))
        {
            _fedKeys.Add(key);
        }
    }

    public void FeedKeyUp(Key key) => _keysHeld.Remove(key);

    /// <summary>Takes a key's press of this frame away from the readers after this one: it has been used.</summary>
    internal void Consume(Key key) => _keysPressed.Remove(key);

    /// <summary>
    /// Makes this frame carry a tap at a screen point, a press and its release, as if the pointer had made it; a
    /// pointer that is down or moved on its own this frame keeps its own, and the tap is dropped.
    /// </summary>
    internal void TapAt(Vector2 position)
    {
        if (PointerHeld || PointerPressed || PointerReleased)
        {
            return;
        }
        PointerPressed = true;
        PointerReleased = true;
        PressPosition = position;
        ReleasePosition = position;
        _touches.Clear();
        _touches.Add(new Touch(0, position, TouchPhase.Began));
    }

    internal void Latch()
    {
        var previous = PointerPosition;
        PointerPosition = _fedPosition;
        PointerPressed = _fedPressPosition.HasValue;
        PointerReleased = _fedReleasePosition.HasValue;
        PressPosition = _fedPressPosition ?? PressPosition;
        ReleasePosition = _fedReleasePosition ?? ReleasePosition;
        bool wasHeld = PointerHeld;
        PointerHeld = _fedHeld;
        _fedPressPosition = null;
        _fedReleasePosition = null;

        _touches.Clear();
        if (PointerPressed)
        {
            _touches.Add(new Touch(0, PressPosition, TouchPhase.Began));
        }
        else if (PointerReleased && wasHeld)
        {
            _touches.Add(new Touch(0, ReleasePosition, TouchPhase.Ended));
        }
        else if (PointerHeld)
        {
            var phase = previous == PointerPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(0, PointerPosition, phase));
        }

        _keysPressed.Clear();
        _keysPressed.UnionWith(_fedKeys);
        _fedKeys.Clear();
    }
}
