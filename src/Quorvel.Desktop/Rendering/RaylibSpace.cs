using System.Numerics;
using EngineColor = Quorvel.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Carries engine values into raylib's terms. The engine's world is left-handed (+x to the right of a viewer
/// looking along +z) and raylib's is right-handed, so every point, direction and matrix is mirrored in x on the way:
/// the picture then shows exactly what the engine camera's rays hit. A mirror turns triangle winding around, which
/// is why the renderer culls front faces while it draws the scene.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>An engine matrix (System.Numerics row vectors) that then mirrors into raylib's space, still row-vector.</summary>
    public static Matrix4x4 World(Matrix4x4 engineRowVector) => engineRowVector * MirrorX;

    public static RaylibColor Color(EngineColor color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    /// <summary>The product of two colours, channel by channel (a tint).</summary>
    public static RaylibColor Color(EngineColor color, EngineColor tint) =>
        Color(new EngineColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A));

    /// <summary>The colour's red, green and blue as a vector, for shader uniforms.</summary>
    public static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
