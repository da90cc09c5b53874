using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The scene's screen effect, drawn over the 3D view and under the interface: the frame tinted toward the
/// volume's colour and its edges darkened, both at the volume's current weight, so the interface it highlights
/// stays bright above it. It covers the whole window, as the scene does: kept to the portrait frame, its tint and
/// its darkened edges would stand as hard bands over the scene on either side.
/// </summary>
internal static class PostEffectOverlay
{
    /// <summary>How far in from each edge the vignette reaches, as a fraction of the window's shorter side.</summary>
    private const float VignetteReach = 0.35f;

    public static void Draw(World world, int windowWidth, int windowHeight)
    {
        if (world.FindObjectOfType<PostEffectVolume>() is not { Enabled: true, Weight: > 0f } volume)
        {
            return;
        }
        var tint = volume.Tint;
        Raylib.DrawRectangle(0, 0, windowWidth, windowHeight,
            RaylibSpace.Color(tint.WithAlpha(tint.A * volume.Weight)));
        float darkness = volume.Vignette * volume.Weight;
        if (darkness <= 0f)
        {
            return;
        }
        var edge = RaylibSpace.Color(new Engine.Mathematics.Color(0f, 0f, 0f, darkness));
        var clear = new Color(0, 0, 0, 0);
        int reach = (int)(Math.Min(windowWidth, windowHeight) * VignetteReach);
        Raylib.DrawRectangleGradientV(0, 0, windowWidth, reach, edge, clear);
        Raylib.DrawRectangleGradientV(0, windowHeight - reach, windowWidth, reach, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, reach, windowHeight, edge, clear);
        Raylib.DrawRectangleGradientH(windowWidth - reach, 0, reach, windowHeight, clear, edge);
    }
}
