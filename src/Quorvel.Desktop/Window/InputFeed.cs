using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>
/// Hands the window's mouse and keys to the game each frame. The mouse acts as the touch pointer, its position
/// taken relative to the letterboxed view, so the bars around it are simply outside the game's screen.
/// </summary>
internal sealed class InputFeed(KeyBinding[] bindings)
{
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
        foreach (var binding in bindings)
        {
            if (Raylib.IsKeyPressed(binding.Window))
            {
                input.FeedKeyDown(binding.Game);
            }
            if (Raylib.IsKeyReleased(binding.Window))
            {
                input.FeedKeyUp(binding.Game);
            }
        }
    }
}
