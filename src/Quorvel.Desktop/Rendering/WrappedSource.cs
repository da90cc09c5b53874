using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// A window onto a repeating picture that may run past the picture's edge, cut into the pieces that lie inside
/// it, each with the part of the screen rectangle it fills: at most one cut across and one down, so up to four
/// pieces. Drawn piece by piece, a picture repeats without asking the graphics card to wrap its texture.
/// </summary>
internal static class WrappedSource
{
    public const int MostPieces = 4;

    /// <summary>
    /// Cuts <paramref name="source"/>, in texture pixels and no larger than the texture, into
    /// <paramref name="sources"/> and the matching parts of <paramref name="target"/> into <paramref name="targets"/>;
    /// returns how many pieces there are.
    /// </summary>
    public static int Cut(Rectangle source, Rectangle target, float textureWidth, float textureHeight, Span<Rectangle> sources, Span<Rectangle> targets)
    {
        Span<float> sourceX = stackalloc float[2];
        Span<float> sourceWidth = stackalloc float[2];
        Span<float> targetX = stackalloc float[2];
        Span<float> targetWidth = stackalloc float[2];
        int across = Axis(source.X, source.Width, textureWidth, target.X, target.Width, sourceX, sourceWidth, targetX, targetWidth);
        Span<float> sourceY = stackalloc float[2];
        Span<float> sourceHeight = stackalloc float[2];
        Span<float> targetY = stackalloc float[2];
        Span<float> targetHeight = stackalloc float[2];
        int down = Axis(source.Y, source.Height, textureHeight, target.Y, target.Height, sourceY, sourceHeight, targetY, targetHeight);
        int count = 0;
        for (int row = 0; row < down; row++)
        {
            for (int column = 0; column < across; column++)
            {
                sources[count] = new Rectangle(sourceX[column], sourceY[row], sourceWidth[column], sourceHeight[row]);
                targets[count] = new Rectangle(targetX[column], targetY[row], targetWidth[column], targetHeight[row]);
                count++;
            }
        }
        return count;
    }

    private static int Axis(float start, float length, float period, float targetStart, float targetLength,
        Span<float> from, Span<float> span, Span<float> to, Span<float> toSpan)
    {
        float wrapped = period > 0f ? start - MathF.Floor(start / period) * period : 0f;
        // A window starting a rounding short of the edge starts on it, rather than with a sliver of a piece.
        if (period - wrapped <= period * 1e-4f)
        {
            wrapped = 0f;
        }
        float first = MathF.Min(length, period - wrapped);
        from[0] = wrapped;
        span[0] = first;
        to[0] = targetStart;
        toSpan[0] = length > 0f ? targetLength * first / length : targetLength;
        // A window ending on the picture's edge, give or take rounding, needs no second piece.
        if (length - first <= period * 1e-4f)
        {
            span[0] = length;
            toSpan[0] = targetLength;
            return 1;
        }
        from[1] = 0f;
        span[1] = length - first;
        to[1] = targetStart + toSpan[0];
        toSpan[1] = targetLength - toSpan[0];
        return 2;
    }
}
