using System.Numerics;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Flat-bottomed clouds painted on the sky far behind the stage, where a window wider or taller than the game's own
/// shape shows sky the stage does not reach: beside it on a wide window, above it and a sea of cloud below it on a
/// tall one. None lies inside the game's own frame, so the window of the game's own shape looks as it always has. Each
/// is a few round puffs in vertex colours, sunlit on top and shaded underneath, swaying gently; drawn with the sky, they
/// show only where no mesh covers them and cost a few hundred triangles.
/// </summary>
internal static class SkyClouds
{
    // Each round in this many steps: a cloud beside the stage of a full-screen window is a few hundred pixels across.
    private const int Segments = 28;

    // How far a cloud sways either way, in frame heights, and how long one sway takes, in seconds.
    private const float SwayReach = 0.012f;
    private const float SwayPeriod = 11f;

    // The puffs of one cloud, in shares of its width from its middle: x, y up, radius. The bottom is cut flat.
    private static readonly Vector3[] Puffs =
    [
        new(-0.3f, 0.02f, 0.2f),
        new(-0.08f, 0.1f, 0.27f),
        new(0.18f, 0.06f, 0.23f),
        new(0.36f, 0f, 0.15f),
    ];

    // How far below its middle a cloud's flat bottom lies, how far above it its top and how far to either side it
    // reaches, in shares of its width.
    private const float Bottom = 0.1f;
    private const float Top = 0.37f;
    private const float Reach = 0.52f;

    // Where each cloud's middle lies, in heights of the game's frame from the frame's centre (y up), and its width.
    private static readonly Vector3[] Clouds =
    [
        // Beside the stage, for a window wider than the game.
        new(-0.74f, 0.34f, 0.34f),
        new(-1.12f, 0.1f, 0.42f),
        new(-0.66f, -0.3f, 0.3f),
        new(-1.02f, -0.42f, 0.4f),
        new(-1.6f, 0.3f, 0.44f),
        new(0.8f, 0.24f, 0.36f),
        new(1.18f, -0.04f, 0.4f),
        new(0.7f, -0.38f, 0.34f),
        new(1.1f, 0.44f, 0.3f),
        new(1.62f, 0.2f, 0.42f),
        // Above the frame, low enough that a phone-tall window shows them whole.
        new(-0.28f, 0.53f, 0.24f),
        new(0.04f, 0.54f, 0.18f),
        new(0.3f, 0.53f, 0.26f),
        // Far below the stage, a sea of cloud along the foot of a tall window.
        new(-0.62f, -0.69f, 0.5f),
        new(-0.2f, -0.675f, 0.46f),
        new(0.22f, -0.7f, 0.5f),
        new(0.62f, -0.68f, 0.46f),
    ];

    public static void Draw(SceneLighting lighting, Viewport frame, int windowWidth, int windowHeight, float depth, float time)
    {
        var light = Mix(lighting.SkyHorizonColor, Engine.Mathematics.Color.White, 0.78f);
        var shade = Mix(lighting.FogColor, lighting.SkyTopColor, 0.22f);
        var space = new ClipSpace(frame, windowWidth, windowHeight);
        for (int i = 0; i < Clouds.Length; i++)
        {
            var cloud = Clouds[i];
            float sway = SwayReach * MathF.Sin(MathF.Tau * time / SwayPeriod + i * 1.7f);
            var middle = new Vector2(cloud.X + sway, cloud.Y);
            // The window of the game's own shape shows none of them: those out of sight cost nothing.
            if (space.Shows(middle + new Vector2(-Reach, -Bottom) * cloud.Z, middle + new Vector2(Reach, Top) * cloud.Z))
            {
                DrawCloud(middle, cloud.Z, light, shade, space, depth);
            }
        }
    }

    private static void DrawCloud(Vector2 middle, float width, Color light, Color shade, in ClipSpace space, float depth)
    {
        float bottom = middle.Y - Bottom * width;
        float top = middle.Y + Top * width;
        foreach (var puff in Puffs)
        {
            var centre = middle + new Vector2(puff.X, puff.Y) * width;
            float radius = puff.Z * width;
            Rlgl.CheckRenderBatchLimit(3 * Segments);
            Rlgl.Begin(DrawMode.Triangles);
            for (int step = 0; step < Segments; step++)
            {
                var from = Rim(centre, radius, step, bottom);
                var to = Rim(centre, radius, step + 1, bottom);
                Corner(centre, light, shade, bottom, top, space, depth);
                Corner(from, light, shade, bottom, top, space, depth);
                Corner(to, light, shade, bottom, top, space, depth);
            }
            Rlgl.End();
        }
    }

    private static Vector2 Rim(Vector2 centre, float radius, int step, float bottom)
    {
        float angle = step * MathF.Tau / Segments;
        return new Vector2(centre.X + radius * MathF.Cos(angle), MathF.Max(bottom, centre.Y + radius * MathF.Sin(angle)));
    }

    // Sunlit at the top, shaded toward the flat bottom. The shade runs evenly with height, as the triangles blend it,
    // so overlapping puffs meet without a seam.
    private static void Corner(Vector2 point, Color light, Color shade, float bottom, float top, in ClipSpace space, float depth)
    {
        float lit = Math.Clamp((point.Y - bottom) / (top - bottom), 0f, 1f);
        Rlgl.Color4ub(Lerp(shade.R, light.R, lit), Lerp(shade.G, light.G, lit), Lerp(shade.B, light.B, lit), 255);
        var clip = space.Of(point);
        Rlgl.Vertex3f(clip.X, clip.Y, depth);
    }

    private static byte Lerp(byte from, byte to, float amount) => (byte)MathF.Round(from + (to - from) * amount);

    private static Color Mix(Engine.Mathematics.Color from, Engine.Mathematics.Color to, float amount) =>
        RaylibSpace.Color(new Engine.Mathematics.Color(
            from.R + (to.R - from.R) * amount, from.G + (to.G - from.G) * amount, from.B + (to.B - from.B) * amount, 1f));

    /// <summary>From frame heights about the frame's centre (y up) to the window's clip space.</summary>
    private readonly struct ClipSpace(Viewport frame, int windowWidth, int windowHeight)
    {
        private readonly Vector2 _centre = new(frame.X + frame.Width * 0.5f, frame.Y + frame.Height * 0.5f);

        public Vector2 Of(Vector2 point) => new(
            2f * (_centre.X + point.X * frame.Height) / windowWidth - 1f,
            1f - 2f * (_centre.Y - point.Y * frame.Height) / windowHeight);

        /// <summary>Whether any of the box between these corners lies inside the window.</summary>
        public bool Shows(Vector2 lowerLeft, Vector2 upperRight)
        {
            var from = Of(lowerLeft);
            var to = Of(upperRight);
            return from.X < 1f && to.X > -1f && from.Y < 1f && to.Y > -1f;
        }
    }
}
