using Quorvel.Desktop.Window;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The scene's screen effect, drawn over the 3D view and under the interface: the frame tinted toward the
/// volume's colour and its edges darkened, both at the volume's current weight, so the interface it highlights
/// stays bright above it.
/// </summary>
internal static class PostEffectOverlay
{
    /// <summary>How far in from each edge the vignette reaches, as a fraction of the view's shorter side.</summary>
    private const float VignetteReach = 0.35f;

    public static void Draw(World world, Viewport viewport)
    {
        if (world.FindObjectOfType<PostEffectVolume>() is not { Enabled: true, Weight: > 0f } volume)
        {
            return;
        }
        var tint = volume.Tint;
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height,
            RaylibSpace.Color(tint.WithAlpha(tint.A * volume.Weight)));
        float darkness = volume.Vignette * volume.Weight;
        if (darkness <= 0f)
        {
            return;
        }
        var edge = RaylibSpace.Color(new Engine.Mathematics.Color(0f, 0f, 0f, darkness));
        var clear = new Color(0, 0, 0, 0);
        int reach = (int)(Math.Min(viewport.Width, viewport.Height) * VignetteReach);
        Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, reach, edge, clear);
        Raylib.DrawRectangleGradientV(viewport.X, viewport.Y + viewport.Height - reach, viewport.Width, reach, clear, edge);
        Raylib.DrawRectangleGradientH(viewport.X, viewport.Y, reach, viewport.Height, edge, clear);
        Raylib.DrawRectangleGradientH(viewport.X + viewport.Width - reach, viewport.Y, reach, viewport.Height, clear, edge);
    }
}
