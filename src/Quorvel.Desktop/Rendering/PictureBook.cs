using System.Numerics;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's pictures by name on the graphics card, painted in code before the window opens (see
/// <see cref="PicturePainting"/>), the title lettered there too or, without its face, once the window is open. A name nobody painted gets a plain
/// tile with the name written on it, made once and told to the log once, so a designer sees which picture is
/// missing instead of an empty hole.
/// </summary>
internal sealed class PictureBook : IDisposable
{
    /// <summary>The side of every painted picture: the interface never shows one much larger than this.</summary>
    public const int IconSize = 96;

    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly FontSet _fonts;
    private readonly Log _log;

    public PictureBook(FontSet fonts, Log log, Prepared<IReadOnlyList<PaintedPicture>> painting)
    {
        _fonts = fonts;
        _log = log;
        foreach (var painted in painting.Take())
        {
            Add(painted.Name, painted.Image, painted.Border, painted.BorderUnits);
        }
        // Lettering whose face could not be read ahead is painted in the interface's own font, which needs the window.
        foreach (var (name, words) in GameIcons.Letterings)
        {
            if (!_pictures.ContainsKey(name))
            {
                Add(name, PicturePainting.WithSmallerSizes(TitleLettering.Paint(fonts, words)));
            }
        }
    }

    /// <summary>The names painted at start, for tests and tools.</summary>
    public IEnumerable<string> PaintedNames => _pictures.Keys;

    public Picture Get(string name)
    {
        if (!_pictures.TryGetValue(name, out var picture))
        {
            _log.Notice($"No picture is named '{name}'; a labelled tile stands in for it.");
            picture = Add(name, PicturePainting.WithSmallerSizes(LabelledTile(name)));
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

    // The image comes with its smaller sizes, which go up to the card with it.
    private Picture Add(string name, Image image, int border = 0, float borderUnits = 0f)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // A picture's edge is its own: filtering must not blend in the opposite edge, as repeating would.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var picture = new Picture(texture, border, borderUnits);
        _pictures[name] = picture;
        return picture;
    }

    /// <summary>One picture painted into a new image, which the caller unloads.</summary>
    public static Image Paint(Action<IconPainter> paint) => Paint(paint, (IconSize, IconSize));

    /// <summary>One picture painted at its own size in pixels into a new image, which the caller unloads.</summary>
    public static Image Paint(Action<IconPainter> paint, (int Width, int Height) size)
    {
        var painter = new IconPainter(size.Width, size.Height);
        paint(painter);
        return painter.Image;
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
