using System.Numerics;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill: the part of a rectangle swept by a hand turning about its centre from one edge
/// through a fraction of a full turn, as a fan of points on the rectangle's edge. Angles turn clockwise on
/// screen from straight up (y grows downward); between two neighbouring points the edge is straight, because
/// every corner the sweep passes is one of the points.
/// </summary>
internal static class RadialSweep
{
    /// <summary>At most: the start, four corners and the end.</summary>
    public const int MaxPoints = 6;

    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Writes the fan's edge points, in sweep order, and returns how many; 0 when nothing is filled. The fan's
    /// hub is the rectangle's centre.
    /// </summary>
    public static int Outline(UiRect rect, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }
        float sweep = MathF.Min(amount, 1f) * MathF.Tau;
        float start = StartAngle(origin);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;

        Span<float> turns = stackalloc float[MaxPoints];
        int count = 0;
        turns[count++] = 0f;
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        foreach (var corner in corners)
        {
            float turn = Along(AngleOf(corner * half), start, clockwise);
            // A corner at the very start or end is already one of the points.
            if (turn > Tolerance && turn < sweep - Tolerance)
            {
                turns[count++] = turn;
            }
        }
        turns[1..count].Sort();
        turns[count++] = sweep;

        for (int i = 0; i < count; i++)
        {
            float angle = clockwise ? start + turns[i] : start - turns[i];
            points[i] = centre + OnEdge(angle, half);
        }
        return count;
    }

    /// <summary>Origin 0 is the bottom edge, 1 the right, 2 the top, 3 the left.</summary>
    private static float StartAngle(int origin) => origin switch
    {
        0 => MathF.PI,
        1 => MathF.PI / 2f,
        2 => 0f,
        _ => MathF.PI * 1.5f,
    };

    private static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    private static float AngleOf(Vector2 offset) => MathF.Atan2(offset.X, -offset.Y);

    /// <summary>How far past the start an angle lies, going the sweep's way, in [0, 2π).</summary>
    private static float Along(float angle, float start, bool clockwise)
    {
        float turn = (clockwise ? angle - start : start - angle) % MathF.Tau;
        return turn < 0f ? turn + MathF.Tau : turn;
    }

    private static Vector2 OnEdge(float angle, Vector2 half)
    {
        var direction = Direction(angle);
        float reach = MathF.Max(MathF.Abs(direction.X) / half.X, MathF.Abs(direction.Y) / half.Y);
        return direction / reach;
    }
}
