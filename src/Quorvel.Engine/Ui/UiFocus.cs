using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Ui;

/// <summary>
/// Play without a pointer: a focus over the buttons and sliders the pointer could reach now (so only those of the
/// panel in front), moved by Tab / Shift+Tab in reading order and by the arrows to the nearest one that way. Enter
/// or Space presses a button as a tap at its centre, so the pressed look, the sounds and the refusals are a
/// click's own; Left and Right step a slider. Esc presses the front panel's way back where it has one. The focus
/// shows only once a key moved it; the pointer going down hides it again.
/// </summary>
public sealed class UiFocus
{
    // How much a gap sideways counts against a step the way the arrow points: a button in the same row (or
    // column) ahead wins over a nearer one off to the side.
    private const float SidewaysWeight = 2f;

    private readonly UiSystem _ui;
    private readonly List<Component> _reachable = [];
    private readonly Comparison<Component> _readingOrder;
    private Component? _focused;

    internal UiFocus(UiSystem ui)
    {
        _ui = ui;
        _readingOrder = CompareReadingOrder;
    }

    /// <summary>The button or slider the keys are on, while it can still be reached; null when the focus is hidden.</summary>
    public Component? Focused => _focused is { } control && IsReachable(control) ? control : null;

    /// <summary>
    /// Asked when Left or Right is pressed: true while they mean something of their own to the game in front, and
    /// then they pass the focus by. Set by that one owner.
    /// </summary>
    public Func<bool>? TakesSideKeys { get; set; }

    /// <summary>Replaces the list's contents with the buttons and sliders the keys can reach, in reading order.</summary>
    public void CollectReachable(List<Component> into)
    {
        _ui.CollectControls(into);
        for (int i = into.Count - 1; i >= 0; i--)
        {
            if (!IsReachable(into[i]))
            {
                into.RemoveAt(i);
            }
        }
        into.Sort(_readingOrder);
    }

    /// <summary>Puts the focus on a button or slider, or hides it with null.</summary>
    public void FocusOn(Component? control) => _focused = control;

    internal void Process(InputState input)
    {
        if (input.PointerPressed)
        {
            _focused = null;
        }
        if (input.IsKeyPressed(Key.Escape) && BackOut(input))
        {
            input.Consume(Key.Escape);
        }
        if (input.IsKeyPressed(Key.Tab))
        {
            Step(input.IsKeyHeld(Key.Shift) ? -1 : 1);
            input.Consume(Key.Tab);
        }
        Arrow(input, Key.Up, new Vector2(0f, -1f));
        Arrow(input, Key.Down, new Vector2(0f, 1f));
        if (Focused is Slider slider)
        {
            Nudge(input, slider, Key.Left, -1f);
            Nudge(input, slider, Key.Right, 1f);
        }
        if ((input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right)) && TakesSideKeys?.Invoke() != true)
        {
            Arrow(input, Key.Left, new Vector2(-1f, 0f));
            Arrow(input, Key.Right, new Vector2(1f, 0f));
        }
        Press(input, Key.Enter);
        Press(input, Key.Space);
    }

    // A tenth of the way, or one whole step on a slider of whole numbers.
    private static void Nudge(InputState input, Slider slider, Key key, float sign)
    {
        if (!input.IsKeyPressed(key) || !slider.Interactable)
        {
            return;
        }
        slider.Value += sign * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * 0.1f);
        input.Consume(key);
    }

    private void Arrow(InputState input, Key key, Vector2 direction)
    {
        if (!input.IsKeyPressed(key))
        {
            return;
        }
        CollectReachable(_reachable);
        if (_reachable.Count > 0)
        {
            _focused = Focused is { } from ? Nearest(from, direction) ?? from : FirstPressable(1);
            input.Consume(key);
        }
    }

    private void Step(int by)
    {
        CollectReachable(_reachable);
        if (_reachable.Count == 0)
        {
            _focused = null;
            return;
        }
        int at = Focused is { } from ? _reachable.IndexOf(from) : -1;
        _focused = at < 0 ? FirstPressable(by) : _reachable[(at + by + _reachable.Count) % _reachable.Count];
    }

    // A focus that shows up first lands on something that can be used, where the panel has one.
    private Component FirstPressable(int by)
    {
        for (int i = 0; i < _reachable.Count; i++)
        {
            var control = _reachable[by > 0 ? i : _reachable.Count - 1 - i];
            if (control is Button { Interactable: true } or Slider { Interactable: true })
            {
                return control;
            }
        }
        return _reachable[by > 0 ? 0 : _reachable.Count - 1];
    }

    private void Press(InputState input, Key key)
    {
        if (!input.IsKeyPressed(key))
        {
            return;
        }
        if (Focused is { } control)
        {
            if (control is Button)
            {
                input.TapAt(_ui.GetScreenRect((RectTransform)control.Transform).Center);
            }
            input.Consume(key);
        }
        else
        {
            // A first press shows where the keys are before anything is pressed, unless there is only the one
            // control in front to press.
            Step(1);
            if (_focused is not null)
            {
                if (_reachable.Count == 1 && _focused is Button only)
                {
                    input.TapAt(_ui.GetScreenRect((RectTransform)only.Transform).Center);
                }
                input.Consume(key);
            }
        }
    }

    private bool BackOut(InputState input)
    {
        CollectReachable(_reachable);
        foreach (var control in _reachable)
        {
            if (control is Button { BacksOut: true, CanClick: true } button)
            {
                input.TapAt(_ui.GetScreenRect((RectTransform)button.Transform).Center);
                return true;
            }
        }
        return false;
    }

    private Component? Nearest(Component from, Vector2 direction)
    {
        var origin = _ui.GetCanvasRect((RectTransform)from.Transform);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _reachable)
        {
            if (candidate == from)
            {
                continue;
            }
            var rect = _ui.GetCanvasRect((RectTransform)candidate.Transform);
            float ahead = Vector2.Dot(rect.Center - origin.Center, direction);
            if (ahead <= 0f)
            {
                continue;
            }
            float score = ahead + SidewaysGap(origin, rect, direction) * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    // How far apart two buttons lie across the arrow's way: none for buttons that share a row (or a column).
    private static float SidewaysGap(UiRect from, UiRect to, Vector2 direction) => direction.X != 0f
        ? MathF.Max(0f, MathF.Max(to.Y - from.Bottom, from.Y - to.Bottom))
        : MathF.Max(0f, MathF.Max(to.X - from.Right, from.X - to.Right));

    // A control counts as reachable when a tap at its centre would land on it: a panel's shade over the controls
    // behind it hides them from the keys as it does from the pointer.
    private bool IsReachable(Component control)
    {
        if (!control.IsActiveAndEnabled || control.GameObject.IsBeingRemoved || control.Transform is not RectTransform rect)
        {
            return false;
        }
        var centre = _ui.GetScreenRect(rect).Center;
        return _ui.HitTest(centre) is { } hit && UiSystem.FindControl(hit) == control;
    }

    private int CompareReadingOrder(Component a, Component b)
    {
        var first = _ui.GetCanvasRect((RectTransform)a.Transform).Center;
        var second = _ui.GetCanvasRect((RectTransform)b.Transform).Center;
        return first.Y != second.Y ? first.Y.CompareTo(second.Y) : first.X.CompareTo(second.X);
    }
}
