using System.Numerics;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's pictures by name, painted in code when the window opens. A name nobody painted gets a plain
/// tile with the name written on it, made once and told to the log once, so a designer sees which picture is
/// missing instead of an empty hole.
/// </summary>
internal sealed class PictureBook : IDisposable
{
    private const int IconSize = 128;
    private const int PanelSize = 64;
    private const int PanelBorder = 20;

    /// <summary>How wide a panel's rounded corner is drawn, in canvas units.</summary>
    private const float PanelCornerUnits = 36f;

    private static readonly Color Ink = new(255, 255, 255, 255);

    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly FontSet _fonts;
    private readonly Log _log;

    public PictureBook(FontSet fonts, Log log)
    {
        _fonts = fonts;
        _log = log;
        Add("circle", Paint(IconSize, p => p.Circle(new(0.5f), 0.47f, Ink)));
        Add("panel", Paint(PanelSize, p => p.RoundedRectangle(new(0.02f), new(0.98f), PanelBorder / (float)PanelSize, Ink)), PanelBorder, PanelCornerUnits);
        Add("coin", Paint(IconSize, PaintCoin));
        Add("emerald", Paint(IconSize, PaintEmerald));
        Add("star", Paint(IconSize, p => p.Polygon(StarCorners(), new Color(255, 205, 60, 255))));
        Add("heart", Paint(IconSize, PaintHeart));
    }

    /// <summary>The names painted at start, for tests and tools.</summary>
    public IEnumerable<string> PaintedNames => _pictures.Keys;

    public Picture Get(string name)
    {
        if (!_pictures.TryGetValue(name, out var picture))
        {
            _log.Write($"No picture is named '{name}'; a labelled tile stands in for it.");
            picture = Add(name, LabelledTile(name));
        }
        return picture;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            Raylib.UnloadTexture(picture.Texture);
        }
        _pictures.Clear();
    }

    private Picture Add(string name, Image image, int border = 0, float borderUnits = 0f)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var picture = new Picture(texture, border, borderUnits);
        _pictures[name] = picture;
        return picture;
    }

    private static Image Paint(int size, Action<IconPainter> paint)
    {
        var painter = new IconPainter(size);
        paint(painter);
        return painter.Image;
    }

    private static void PaintCoin(IconPainter p)
    {
        p.Circle(new(0.5f), 0.47f, new Color(196, 132, 24, 255));
        p.Circle(new(0.5f), 0.40f, new Color(250, 196, 54, 255));
        p.Circle(new(0.44f, 0.42f), 0.22f, new Color(255, 226, 120, 255));
        p.Polygon(StarCorners(0.5f, 0.5f, 0.2f), new Color(214, 150, 30, 255));
    }

    private static void PaintEmerald(IconPainter p)
    {
        ReadOnlySpan<Vector2> outline = [new(0.3f, 0.12f), new(0.7f, 0.12f), new(0.94f, 0.38f), new(0.5f, 0.92f), new(0.06f, 0.38f)];
        p.Polygon(outline, new Color(22, 140, 84, 255));
        ReadOnlySpan<Vector2> crown = [new(0.34f, 0.18f), new(0.66f, 0.18f), new(0.82f, 0.38f), new(0.18f, 0.38f)];
        p.Polygon(crown, new Color(90, 214, 150, 255));
        ReadOnlySpan<Vector2> pavilion = [new(0.18f, 0.42f), new(0.82f, 0.42f), new(0.5f, 0.84f)];
        p.Polygon(pavilion, new Color(40, 180, 110, 255));
    }

    private static void PaintHeart(IconPainter p)
    {
        var red = new Color(232, 64, 84, 255);
        p.Circle(new(0.32f, 0.36f), 0.22f, red);
        p.Circle(new(0.68f, 0.36f), 0.22f, red);
        ReadOnlySpan<Vector2> point = [new(0.12f, 0.45f), new(0.88f, 0.45f), new(0.5f, 0.9f)];
        p.Polygon(point, red);
    }

    private static Vector2[] StarCorners(float x = 0.5f, float y = 0.52f, float radius = 0.46f)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = new Vector2(x + r * MathF.Sin(angle), y - r * MathF.Cos(angle));
        }
        return corners;
    }

    private Image LabelledTile(string name)
    {
        var painter = new IconPainter(IconSize);
        painter.RoundedRectangle(new(0.03f), new(0.97f), 0.12f, new Color(150, 150, 160, 255));
        painter.RoundedRectangle(new(0.08f), new(0.92f), 0.09f, new Color(226, 226, 232, 255));
        var image = painter.Image;
        const float room = IconSize * 0.8f;
        var layout = new TextLayout();
        layout.Update(_fonts, name, 30f, room, room, wrap: true, autoFit: true, bold: false);
        // Images take whole pixel sizes; rounding down keeps the fitted lines inside the tile.
        int size = (int)layout.FontSize;
        float top = (IconSize - layout.BlockHeight) / 2f;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var corner = new Vector2((IconSize - line.Width) / 2f, top + i * layout.LineHeight);
            Raylib.ImageDrawTextEx(ref image, _fonts.Regular, line.Text, corner, size, _fonts.Spacing(false, size), new Color(70, 70, 80, 255));
        }
        return image;
    }
}
