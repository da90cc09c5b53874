namespace Quorvel.Desktop.Settings;

/// <summary>Where the window stood on the desktop and how large it was, in screen pixels, when it last closed.</summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height);
