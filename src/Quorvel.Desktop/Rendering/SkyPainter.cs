using Quorvel.Desktop.Window;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The sky behind the scene, drawn straight in clip space across the whole window at one depth: a gradient from its
/// top colour to the horizon over the game's frame, as the camera sees it, and the clouds a window of another shape
/// shows beside, above or below the stage.
/// </summary>
internal static class SkyPainter
{
    public static void Draw(SceneLighting lighting, Viewport frame, int windowWidth, int windowHeight, float depth, float time)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Pushing the model-view stack would only redirect vertex transforms in rlgl, so it is reloaded instead.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Bands(lighting, frame, windowHeight, depth);
        SkyClouds.Draw(lighting, frame, windowWidth, windowHeight, depth, time);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    // Past the frame's top and bottom the gradient runs on at the same pace, deepening above and warming below, so a
    // taller window shows no flat band of one colour.
    private static void Bands(SceneLighting lighting, Viewport frame, int windowHeight, float depth)
    {
        var top = lighting.SkyTopColor;
        var horizon = lighting.SkyHorizonColor;
        float upper = 1f - 2f * frame.Y / windowHeight;
        float lower = 1f - 2f * (frame.Y + frame.Height) / windowHeight;
        float beyond = (float)frame.Y / frame.Height;
        var zenith = RaylibSpace.Color(Lerp(top, horizon, -beyond));
        var below = RaylibSpace.Color(Lerp(top, horizon, 1f + beyond));
        Rlgl.Begin(DrawMode.Quads);
        Band(1f, upper, zenith, RaylibSpace.Color(top), depth);
        Band(upper, lower, RaylibSpace.Color(top), RaylibSpace.Color(horizon), depth);
        Band(lower, -1f, RaylibSpace.Color(horizon), below, depth);
        Rlgl.End();
    }

    // Colours between two, or carried on past either, each channel kept within its range.
    private static Engine.Mathematics.Color Lerp(Engine.Mathematics.Color from, Engine.Mathematics.Color to, float amount) => new(
        Math.Clamp(from.R + (to.R - from.R) * amount, 0f, 1f),
        Math.Clamp(from.G + (to.G - from.G) * amount, 0f, 1f),
        Math.Clamp(from.B + (to.B - from.B) * amount, 0f, 1f),
        1f);

    // One band of the sky between two heights in clip space, its colour running from the upper edge to the lower.
    private static void Band(float from, float to, Color upper, Color lower, float depth)
    {
        if (from <= to)
        {
            return;
        }
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(-1f, from, depth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex3f(-1f, to, depth);
        Rlgl.Vertex3f(1f, to, depth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(1f, from, depth);
    }
}
