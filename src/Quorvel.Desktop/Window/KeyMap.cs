using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// The keys the window passes to the game: the arrows (at the desk they judge, like the buttons; over a panel they
/// move the focus), Tab and Shift, Enter and Space (press the focused button) and Esc for everyone,
/// the development keys only with --dev, since on a desktop every player has a keyboard. Plus and minus come
/// from both the main keys (= is + unshifted) and the keypad.
/// </summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<KeyBinding> All =
    [
        new(KeyboardKey.Left, Key.Left, false),
        new(KeyboardKey.Right, Key.Right, false),
        new(KeyboardKey.Up, Key.Up, false),
        new(KeyboardKey.Down, Key.Down, false),
        new(KeyboardKey.Escape, Key.Escape, false),
        new(KeyboardKey.Tab, Key.Tab, false),
        new(KeyboardKey.LeftShift, Key.Shift, false),
        new(KeyboardKey.RightShift, Key.Shift, false),
        new(KeyboardKey.Enter, Key.Enter, false),
        new(KeyboardKey.KpEnter, Key.Enter, false),
        new(KeyboardKey.Space, Key.Space, false),
        new(KeyboardKey.R, Key.R, true),
        new(KeyboardKey.G, Key.G, true),
        new(KeyboardKey.L, Key.L, true),
        new(KeyboardKey.A, Key.A, true),
        new(KeyboardKey.D, Key.D, true),
        new(KeyboardKey.Equal, Key.Plus, true),
        new(KeyboardKey.KpAdd, Key.Plus, true),
        new(KeyboardKey.Minus, Key.Minus, true),
        new(KeyboardKey.KpSubtract, Key.Minus, true),
    ];

    /// <summary>
    /// The gamepad's buttons as the keys they stand for: the d-pad as the arrows, the face-down button presses,
    /// the face-right one backs out, Start pauses.
    /// </summary>
    public static readonly IReadOnlyList<GamepadBinding> Gamepad =
    [
        new(GamepadButton.LeftFaceLeft, Key.Left),
        new(GamepadButton.LeftFaceRight, Key.Right),
        new(GamepadButton.LeftFaceUp, Key.Up),
        new(GamepadButton.LeftFaceDown, Key.Down),
        new(GamepadButton.RightFaceDown, Key.Enter),
        new(GamepadButton.RightFaceRight, Key.Escape),
        new(GamepadButton.MiddleRight, Key.Pause),
    ];

    /// <summary>The bindings a run listens to.</summary>
    public static KeyBinding[] For(bool development) => [.. All.Where(binding => development || !binding.DevelopmentOnly)];
}
