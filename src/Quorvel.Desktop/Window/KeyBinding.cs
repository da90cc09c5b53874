using Quorvel.Engine.Input;
using Raylib_cs;

namespace Quorvel.Desktop.Window;

/// <summary>One keyboard key of the window and the game key it stands for; development keys act only with --dev.</summary>
internal readonly record struct KeyBinding(KeyboardKey Window, Key Game, bool DevelopmentOnly);
