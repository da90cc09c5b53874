using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>One button of the gamepad and the game key it stands for.</summary>
internal readonly record struct GamepadBinding(GamepadButton Pad, Key Game);
