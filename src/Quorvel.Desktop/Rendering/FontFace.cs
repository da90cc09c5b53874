using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// One TrueType face rasterised into its glyphs and atlas image, smaller sizes and all, with no window needed, so it
/// can be made on another thread; <see cref="Upload"/> then makes it a font on the graphics card. Making the atlas's
/// smaller sizes on the card costs a software GL a large part of a second at the first font.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    // The room raylib leaves around each glyph in a TrueType atlas.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _glyphCount;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontFace(string path, int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        _size = size;
        _glyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string Path { get; }

    /// <summary>The face for drawing text into images, which read each glyph's own picture: no texture, and only while the face is kept.</summary>
    public Font Glyphs => new() { BaseSize = _size, GlyphCount = _glyphCount, GlyphPadding = GlyphPadding, Recs = _recs, Glyphs = _glyphs };

    /// <summary>The face at <paramref name="size"/> pixels, or null for a file that is missing or that raylib cannot read as TrueType.</summary>
    public static FontFace? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path is null || !IsTrueType(path))
        {
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Drawing text into images reads each glyph's own picture, cut from the atlas with its alpha.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.ImageMipmaps(ref atlas);
        return new FontFace(path, size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The face as a font on the graphics card, which the caller unloads; call once, with the window open.</summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException($"the face of {Path} was already taken");
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font { BaseSize = _size, GlyphCount = _glyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        Release();
        return font;
    }

    /// <summary>A face never uploaded frees its glyphs here.</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(_glyphs, _glyphCount);
        Raylib.MemFree(_recs);
        Release();
    }

    private void Release()
    {
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }

    // The two kinds raylib loads from a file as TrueType; it refuses any other.
    private static bool IsTrueType(string path) =>
        System.IO.Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";
}
