using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Paints smooth shapes into a square raylib image, each pixel covered in proportion to how far inside the shape
/// its centre lies, so icons keep soft edges when the interface scales them. Later shapes go over earlier ones.
/// Every coordinate and length is a fraction of the image's width, so a wide picture's circles stay round.
/// </summary>
internal sealed class IconPainter
{
    private readonly Image _image;

    public IconPainter(int size)
        : this(size, size)
    {
    }

    public IconPainter(int width, int height)
    {
        Size = width;
        Height = height;
        _image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
    }

    /// <summary>The image's width in pixels.</summary>
    public int Size { get; }

    public int Height { get; }

    /// <summary>The painted image; the caller owns it from here on and unloads it.</summary>
    public Image Image => _image;

    /// <summary>
    /// How large what is painted from here on stands against the picture, about the picture's middle: below 1 it
    /// draws the same shapes smaller, so a drawing keeps a margin inside whatever frame shows it.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    // A point given in fractions of the picture, in pixels.
    private Vector2 Px(Vector2 point) => ((point - new Vector2(0.5f, 0.5f * Height / Size)) * Zoom + new Vector2(0.5f, 0.5f * Height / Size)) * Size;

    // A length given in fractions of the picture's width, in pixels.
    private float Px(float length) => length * Zoom * Size;

    /// <summary>A disc; coordinates are fractions of the image, (0, 0) top left.</summary>
    public void Circle(Vector2 centre, float radius, Color color)
    {
        var middle = Px(centre);
        float r = Px(radius);
        Fill(color, middle, new Vector2(r), p => Vector2.Distance(p, middle) - r);
    }

    public void Rectangle(Vector2 topLeft, Vector2 bottomRight, Color color) => RoundedRectangle(topLeft, bottomRight, 0f, color);

    public void RoundedRectangle(Vector2 topLeft, Vector2 bottomRight, float cornerRadius, Color color)
    {
        var middle = Px((topLeft + bottomRight) * 0.5f);
        var half = (bottomRight - topLeft) * 0.5f * Zoom * Size;
        float radius = Px(cornerRadius);
        Fill(color, middle, half, p =>
        {
            var q = Vector2.Abs(p - middle) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>An ellipse with radii in fractions of the image; its edge is softened as a circle's is.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color)
    {
        var middle = Px(centre);
        var r = radii * Zoom * Size;
        Fill(color, middle, r, p =>
        {
            var q = (p - middle) / r;
            return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
        });
    }

    /// <summary>An ellipse's outline, <paramref name="width"/> wide, centred on the ellipse: a halo seen from the side.</summary>
    public void EllipseRing(Vector2 centre, Vector2 radii, float width, Color color)
    {
        var middle = Px(centre);
        var r = radii * Zoom * Size;
        float half = Px(width) * 0.5f;
        Fill(color, middle, r + new Vector2(half), p =>
        {
            var q = (p - middle) / r;
            return MathF.Abs((q.Length() - 1f) * MathF.Min(r.X, r.Y)) - half;
        });
    }

    /// <summary>A stroke between two points with round ends, <paramref name="width"/> wide.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var a = Px(from);
        var b = Px(to);
        float half = Px(width) * 0.5f;
        Fill(color, (a + b) * 0.5f, Vector2.Abs(b - a) * 0.5f + new Vector2(half), p => SegmentDistance(a, b, p) - half);
    }

    /// <summary>A circle's outline, <paramref name="width"/> wide, centred on the radius.</summary>
    public void Ring(Vector2 centre, float radius, float width, Color color)
    {
        var middle = Px(centre);
        float r = Px(radius);
        float half = Px(width) * 0.5f;
        Fill(color, middle, new Vector2(r + half), p => MathF.Abs(Vector2.Distance(p, middle) - r) - half);
    }

    /// <summary>
    /// Part of a ring, from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> clockwise on screen,
    /// 0 pointing up, with round ends.
    /// </summary>
    public void Arc(Vector2 centre, float radius, float width, float startDegrees, float endDegrees, Color color)
    {
        const int Steps = 24;
        var previous = ArcPoint(centre, radius, startDegrees);
        for (int i = 1; i <= Steps; i++)
        {
            var next = ArcPoint(centre, radius, startDegrees + (endDegrees - startDegrees) * i / Steps);
            Line(previous, next, width, color);
            previous = next;
        }
    }

    private static Vector2 ArcPoint(Vector2 centre, float radius, float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        return centre + radius * new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
    }

    /// <summary>A polygon, convex or not, its corners in fractions of the image.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        var points = new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            points[i] = Px(corners[i]);
        }
        var low = points[0];
        var high = points[0];
        foreach (var point in points)
        {
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }
        Fill(color, (low + high) * 0.5f, (high - low) * 0.5f, p => PolygonDistance(points, p));
    }

    // Only the pixels of the shape's box (centre and half size in pixels, plus the soft edge) are visited: painting
    // happens while the player waits for the window.
    private unsafe void Fill(Color color, Vector2 middle, Vector2 half, Func<Vector2, float> signedDistance)
    {
        var pixels = (Color*)_image.Data;
        int left = Math.Max(0, (int)MathF.Floor(middle.X - half.X) - 2);
        int right = Math.Min(Size, (int)MathF.Ceiling(middle.X + half.X) + 2);
        int top = Math.Max(0, (int)MathF.Floor(middle.Y - half.Y) - 2);
        int bottom = Math.Min(Height, (int)MathF.Ceiling(middle.Y + half.Y) + 2);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                float coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    ref var pixel = ref pixels[y * Size + x];
                    pixel = Over(pixel, color, coverage);
                }
            }
        }
    }

    /// <summary>One colour laid over another at a coverage, in straight (not premultiplied) alpha, as raylib's textures hold it.</summary>
    internal static Color Over(Color below, Color above, float coverage)
    {
        float a = above.A / 255f * coverage;
        float b = below.A / 255f;
        float outA = a + b * (1f - a);
        if (outA <= 0f)
        {
            return new Color(0, 0, 0, 0);
        }
        byte Mix(byte top, byte bottom) => (byte)MathF.Round((top * a + bottom * b * (1f - a)) / outA);
        return new Color(Mix(above.R, below.R), Mix(above.G, below.G), Mix(above.B, below.B), (byte)MathF.Round(outA * 255f));
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var edge = b - a;
        float length = edge.LengthSquared();
        float t = length <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, edge) / length, 0f, 1f);
        return Vector2.Distance(p, a + edge * t);
    }

    private static float PolygonDistance(Vector2[] points, Vector2 p)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var edge = b - a;
            nearest = MathF.Min(nearest, SegmentDistance(a, b, p));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X)
            {
                inside = !inside;
            }
        }
        return inside ? -nearest : nearest;
    }
}
