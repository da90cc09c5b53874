using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Ui;

/// <summary>
/// The interface of one world: the canvases, the letterboxed mapping between screen pixels and canvas units,
/// layout, hit tests and the routing of the pointer to buttons and sliders. Drawing and hit order is hierarchy
/// order (a child over its parent, later siblings over earlier ones); canvases by sort order, then wake order.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Button> _pressedLooks = [];
    private long _nextCanvasSequence;
    private bool _orderDirty;

    internal UiSystem(World world)
    {
        World = world;
        Focus = new UiFocus(this);
    }

    public World World { get; }

    /// <summary>The keys' way over the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>Screen pixels per canvas unit: the canvas fits the viewport with its aspect kept.</summary>
    public float Scale => MathF.Min(World.Screen.Width / Canvas.ReferenceWidth, World.Screen.Height / Canvas.ReferenceHeight);

    /// <summary>Where the canvas's top-left corner sits on screen, in pixels: the letterbox bands, centring it.</summary>
    public Vector2 Offset
    {
        get
        {
            float scale = Scale;
            return new Vector2(World.Screen.Width - Canvas.ReferenceWidth * scale, World.Screen.Height - Canvas.ReferenceHeight * scale) * 0.5f;
        }
    }

    /// <summary>The button the pointer went down on and is still holding, if any.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>The slider the pointer is dragging, if any.</summary>
    public Slider? DraggedSlider { get; private set; }

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;

    /// <summary>The object's rectangle in canvas units, through the anchors, pivot, size, offset and scale of it and every parent.</summary>
    public UiRect GetCanvasRect(RectTransform rect) => FrameOf(rect).CanvasRect;

    /// <summary>The object's rectangle in screen pixels.</summary>
    public UiRect GetScreenRect(RectTransform rect) => ToScreen(GetCanvasRect(rect));

    /// <summary>The canvas at the root of the object's interface tree, or null when the tree has none.</summary>
    public Canvas? GetCanvas(RectTransform rect)
    {
        var root = rect;
        while (!IsTreeRoot(root))
        {
            root = (RectTransform)root.Parent!;
        }
        return root.GameObject.GetComponent<Canvas>();
    }

    /// <summary>Whether an active widget that catches the pointer lies under a screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>
    /// The topmost object under a screen point that catches the pointer: an enabled image or label with its
    /// raycast target on, or a slider, on an active object under an active, enabled canvas.
    /// </summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        EnsureCanvasOrder();
        var point = ScreenToCanvas(screenPoint);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                var hit = HitNode(canvas.RectTransform, UiFrame.Root, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Presses and releases a button object as the pointer would, so a key that stands for a button gives the
    /// same click. Returns whether it clicked (an inactive or non-interactable button does not).
    /// </summary>
    public bool Tap(GameObject buttonObject)
    {
        ArgumentNullException.ThrowIfNull(buttonObject);
        var button = buttonObject.GetComponent<Button>()
            ?? throw new ArgumentException($"'{buttonObject.Name}' has no button to tap.", nameof(buttonObject));
        return Click(button);
    }

    /// <summary>Replaces the list's contents with the active, enabled canvases, bottom first.</summary>
    public void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        EnsureCanvasOrder();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                into.Add(canvas);
            }
        }
    }

    /// <summary>Replaces the list's contents with the active objects of a canvas's tree in drawing order, bottom first, each with its screen rectangle.</summary>
    public void CollectVisible(Canvas canvas, List<UiElement> into)
    {
        into.Clear();
        if (canvas.IsActiveAndEnabled)
        {
            CollectNode(canvas.RectTransform, UiFrame.Root, canvas.RectTransform.Alpha, into);
        }
    }

    /// <summary>Replaces the list's contents with the enabled buttons and sliders on active objects that take the pointer, canvas by canvas, bottom first.</summary>
    internal void CollectControls(List<Component> into)
    {
        into.Clear();
        EnsureCanvasOrder();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                CollectControlNode(canvas.RectTransform, into);
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = _nextCanvasSequence++;
        canvas.IsRegistered = true;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvas.IsRegistered = false;
        _canvases.Remove(canvas);
    }

    internal void CanvasOrderChanged() => _orderDirty = true;

    internal void ProcessPointer(InputState input)
    {
        // The keys go first: a key that presses a button does so as a tap the pointer then carries out.
        Focus.Process(input);
        DropStaleTargets();
        // Both edges with the pointer down again means it was let go and pressed anew before this frame:
        // the release belongs to the earlier press.
        bool releaseFirst = input.PointerPressed && input.PointerReleased && input.PointerHeld;
        if (releaseFirst)
        {
            Release(input.ReleasePosition);
        }
        if (input.PointerPressed)
        {
            Press(input.PressPosition);
        }
        if (input.PointerReleased && !releaseFirst)
        {
            Release(input.ReleasePosition);
        }
        else if (input.PointerHeld && DraggedSlider is { } slider)
        {
            DragSlider(slider, input.PointerPosition);
        }
        EasePressedLooks(World.Time.UnscaledDeltaTime);
    }

    // Real time, so buttons come back up while the game is paused too.
    private void EasePressedLooks(float delta)
    {
        for (int i = _pressedLooks.Count - 1; i >= 0; i--)
        {
            var button = _pressedLooks[i];
            if (!button.IsPressed)
            {
                button.PressAmount = MathF.Max(0f, button.PressAmount - delta / Button.ReleaseSeconds);
            }
            if (button.PressAmount <= 0f || button.IsDestroyed)
            {
                button.PressAmount = 0f;
                _pressedLooks.RemoveAt(i);
            }
        }
    }

    private void Press(Vector2 screenPoint)
    {
        CancelPress();
        EndDrag();
        var hit = HitTest(screenPoint);
        switch (hit is null ? null : FindControl(hit))
        {
            case Button button when button.CanClick:
                PressedButton = button;
                button.IsPressed = true;
                // Pressed in from the frame of the press, not a frame later.
                button.PressAmount = 1f;
                if (!_pressedLooks.Contains(button))
                {
                    _pressedLooks.Add(button);
                }
                break;
            case Slider slider when CanDrag(slider):
                DraggedSlider = slider;
                slider.IsDragged = true;
                DragSlider(slider, screenPoint);
                break;
        }
    }

    private void Release(Vector2 screenPoint)
    {
        if (DraggedSlider is { } slider)
        {
            DragSlider(slider, screenPoint);
            EndDrag();
        }
        if (PressedButton is { } button)
        {
            CancelPress();
            var hit = HitTest(screenPoint);
            if (hit is not null && FindControl(hit) == button)
            {
                Click(button);
            }
        }
    }

    private bool Click(Button button)
    {
        if (!button.CanClick || button.Transform is not RectTransform rect || !TakesPointer(rect) || GetCanvas(rect) is not { IsActiveAndEnabled: true })
        {
            return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    private void DragSlider(Slider slider, Vector2 screenPoint)
    {
        if (slider.Transform is not RectTransform rect)
        {
            return;
        }
        slider.Value = slider.ValueAt(screenPoint.X, GetScreenRect(rect));
    }

    // A held button that was hidden or switched off, or a slider that was, lets go at once rather than at release.
    private void DropStaleTargets()
    {
        if (PressedButton is { CanClick: false })
        {
            CancelPress();
        }
        if (DraggedSlider is { } slider && !CanDrag(slider))
        {
            EndDrag();
        }
    }

    private void CancelPress()
    {
        if (PressedButton is { } button)
        {
            button.IsPressed = false;
            PressedButton = null;
        }
    }

    private void EndDrag()
    {
        if (DraggedSlider is { } slider)
        {
            slider.IsDragged = false;
            DraggedSlider = null;
        }
    }

    private void EnsureCanvasOrder()
    {
        if (_orderDirty)
        {
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
            _orderDirty = false;
        }
    }

    private UiRect ToScreen(UiRect canvasRect)
    {
        float scale = Scale;
        var corner = CanvasToScreen(canvasRect.Position);
        return new UiRect(corner.X, corner.Y, canvasRect.Width * scale, canvasRect.Height * scale);
    }

    private void CollectNode(RectTransform node, in UiFrame frame, float alpha, List<UiElement> into)
    {
        into.Add(new UiElement(node, ToScreen(frame.CanvasRect), alpha));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && IsDrawnInTree(child))
            {
                var entered = frame.Enter(child);
                // Only a button in the pressed list is drawn pressed; no lookup per node while none is.
                if (_pressedLooks.Count > 0 && child.GameObject.GetComponent<Button>() is { PressAmount: > 0f } button && !CoversScreen(entered.CanvasRect))
                {
                    entered = frame.Enter(child, button.DrawnScale);
                }
                CollectNode(child, entered, alpha * child.Alpha, into);
            }
        }
    }

    private static void CollectControlNode(RectTransform node, List<Component> into)
    {
        var components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button or Slider && components[i] is { Enabled: true, IsDestroyed: false })
            {
                into.Add(components[i]);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform { TakesPointer: true } child && IsDrawnInTree(child))
            {
                CollectControlNode(child, into);
            }
        }
    }

    // A key standing for a button must not reach one the pointer could not.
    private static bool TakesPointer(RectTransform rect)
    {
        for (var node = rect; ; node = (RectTransform)node.Parent!)
        {
            if (!node.TakesPointer)
            {
                return false;
            }
            if (IsTreeRoot(node))
            {
                return true;
            }
        }
    }

    // A tap-anywhere layer shrinking would bare the screen's edges; it only shades.
    private static bool CoversScreen(UiRect rect) => rect.Width > Canvas.ReferenceWidth * 0.5f && rect.Height > Canvas.ReferenceHeight * 0.5f;

    private static GameObject? HitNode(RectTransform node, in UiFrame frame, Vector2 point)
    {
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is RectTransform { TakesPointer: true } child && IsDrawnInTree(child))
            {
                var hit = HitNode(child, frame.Enter(child), point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        return CatchesPointer(node.GameObject) && frame.CanvasRect.Contains(point) ? node.GameObject : null;
    }

    private static UiFrame FrameOf(RectTransform rect) =>
        IsTreeRoot(rect) ? UiFrame.Root : FrameOf((RectTransform)rect.Parent!).Enter(rect);

    private static bool IsTreeRoot(RectTransform rect) => rect.Parent is not RectTransform || rect.GameObject.GetComponent<Canvas>() is not null;

    private static bool IsDrawnInTree(RectTransform child) =>
        child.GameObject.ActiveSelf && child.GameObject.IsAlive && child.GameObject.GetComponent<Canvas>() is null;

    private static bool CatchesPointer(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled)
            {
                continue;
            }
            bool catches = component switch
            {
                Image image => image.RaycastTarget,
                Label label => label.RaycastTarget,
                Slider slider => slider.RaycastTarget,
                _ => false,
            };
            if (catches)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest enabled button or slider on the hit object or above it in its tree.</summary>
    internal static Component? FindControl(GameObject hit)
    {
        for (Transform? node = hit.Transform; node is RectTransform rect; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button or Slider && !components[i].IsDestroyed && components[i].Enabled)
                {
                    return components[i];
                }
            }
            if (IsTreeRoot(rect))
            {
                break;
            }
        }
        return null;
    }

    private static bool CanDrag(Slider slider) => slider.Interactable && slider.IsActiveAndEnabled && !slider.GameObject.IsBeingRemoved;
}
