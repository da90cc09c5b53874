using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The few boxes of the screen whose pixels must be drawn again because something there changed, in whole pixels,
/// grown by what blending and filtering may spread past an edge. Boxes that overlap are merged; past
/// <see cref="Most"/> a new box joins the one it grows least, so a frame with many small changes still redraws a
/// few boxes, never more than what changed and what lies between them.
/// </summary>
internal sealed class RedrawPatches
{
    public const int Most = 6;

    private const float Bleed = 2f;

    private readonly Rectangle[] _boxes = new Rectangle[Most];
    private int _width;
    private int _height;

    public int Count { get; private set; }

    public Rectangle this[int index] => _boxes[index];

    /// <summary>The pixels the boxes hold together; they never overlap.</summary>
    public float Area
    {
        get
        {
            float area = 0f;
            for (int i = 0; i < Count; i++)
            {
                area += _boxes[i].Width * _boxes[i].Height;
            }
            return area;
        }
    }

    /// <summary>Empties the list, for a screen of this size: boxes are cut to it.</summary>
    public void Clear(int width, int height)
    {
        _width = width;
        _height = height;
        Count = 0;
    }

    /// <summary>The whole screen, for a texture that holds nothing yet.</summary>
    public void Whole(int width, int height)
    {
        Clear(width, height);
        _boxes[0] = new Rectangle(0f, 0f, width, height);
        Count = 1;
    }

    public void Add(Rectangle reach)
    {
        if (!(reach.Width > 0f && reach.Height > 0f))
        {
            return;
        }
        float left = MathF.Max(0f, MathF.Floor(reach.X - Bleed));
        float top = MathF.Max(0f, MathF.Floor(reach.Y - Bleed));
        float right = MathF.Min(_width, MathF.Ceiling(reach.X + reach.Width + Bleed));
        float bottom = MathF.Min(_height, MathF.Ceiling(reach.Y + reach.Height + Bleed));
        if (right <= left || bottom <= top)
        {
            return;
        }
        var box = new Rectangle(left, top, right - left, bottom - top);
        if (Count == Most)
        {
            int nearest = LeastGrown(box);
            box = Union(box, _boxes[nearest]);
            RemoveAt(nearest);
        }
        // A merged box may now overlap others it did not before; they join it until none is left.
        for (int i = 0; i < Count;)
        {
            if (Raylib.CheckCollisionRecs(box, _boxes[i]))
            {
                box = Union(box, _boxes[i]);
                RemoveAt(i);
                i = 0;
            }
            else
            {
                i++;
            }
        }
        _boxes[Count++] = box;
    }

    private int LeastGrown(Rectangle box)
    {
        int best = 0;
        float growth = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            var joined = Union(box, _boxes[i]);
            float grown = joined.Width * joined.Height - _boxes[i].Width * _boxes[i].Height;
            if (grown < growth)
            {
                growth = grown;
                best = i;
            }
        }
        return best;
    }

    private void RemoveAt(int index)
    {
        Count--;
        _boxes[index] = _boxes[Count];
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
