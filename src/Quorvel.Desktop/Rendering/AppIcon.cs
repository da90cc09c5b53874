using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>The game's icon painted at a size, for the window and for the icon theme.</summary>
internal static class AppIcon
{
    /// <summary>The sizes the icon theme is given, in pixels: the usual ones of menus, panels and stores.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The side of the one the window carries; the window manager scales it for the task bar and title.</summary>
    public const int WindowSize = 128;

    /// <summary>A new image, which the caller unloads.</summary>
    public static Image Paint(int size)
    {
        var painter = new IconPainter(size);
        GameIcons.Application(painter);
        return painter.Image;
    }
}
