using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// Hands the window's mouse and keys to the game each frame. The mouse acts as the touch pointer, its position
/// taken relative to the letterboxed view, so the bars around it are simply outside the game's screen. The first
/// gamepad, when one is plugged in, comes as the keys its buttons and its left stick stand for.
/// </summary>
internal sealed class InputFeed(KeyBinding[] bindings)
{
    // More presses than this in one frame are more than a player's two hands make.
    private const int QueueLength = 16;

    // The first gamepad plugged in; a second player has nothing to do at a one-judge desk.
    private const int Gamepad = 0;

    private readonly KeyboardKey[] _queued = new KeyboardKey[QueueLength];
    private readonly bool[] _releaseNextFrame = new bool[bindings.Length];
    private readonly StickKeys _stick = new();

    public void Feed(InputState input, Viewport viewport)
    {
        var pointer = viewport.FromWindow(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.FeedPointerDown(pointer);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.FeedPointerUp(pointer);
        }
        input.FeedPointerMove(pointer);
        FeedKeys(input);
        FeedGamepad(input);
    }

    private void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }
        var pad = KeyMap.Gamepad;
        for (int i = 0; i < pad.Count; i++)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, pad[i].Pad))
            {
                input.FeedKeyDown(pad[i].Game);
            }
            if (Raylib.IsGamepadButtonReleased(Gamepad, pad[i].Pad))
            {
                input.FeedKeyUp(pad[i].Game);
            }
        }
        _stick.Feed(input, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
    }

    // The window keeps each key's state only as it stands at the end of the frame, so a key pressed and let go
    // within one frame (a quick tap on a slow frame) leaves no state behind; it does stay in the window's queue
    // of presses. Such a key is held for the game for one frame, so it sees the press and then the release.
    private void FeedKeys(InputState input)
    {
        int queued = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null && queued < QueueLength; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _queued[queued++] = key;
        }
        for (int i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            if (_releaseNextFrame[i])
            {
                _releaseNextFrame[i] = false;
                input.FeedKeyUp(binding.Game);
            }
            if (Raylib.IsKeyPressed(binding.Window))
            {
                input.FeedKeyDown(binding.Game);
            }
            else if (!Raylib.IsKeyDown(binding.Window) && Array.IndexOf(_queued, binding.Window, 0, queued) >= 0)
            {
                input.FeedKeyDown(binding.Game);
                _releaseNextFrame[i] = true;
            }
            if (Raylib.IsKeyReleased(binding.Window))
            {
                input.FeedKeyUp(binding.Game);
            }
        }
    }
}
