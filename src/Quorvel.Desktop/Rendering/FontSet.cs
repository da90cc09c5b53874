using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's two fonts, regular and bold: the system's sans faces as fontconfig names them, rasterised large
/// with mipmaps so scaled text stays smooth (see <see cref="FontPreparation"/>), or raylib's built-in font when none
/// can be found or loaded.
/// </summary>
internal sealed class FontSet : IDisposable, ITextMeasurer
{
    /// <summary>Glyph height in the atlas; big enough for headings on a full-HD portrait screen.</summary>
    public const int AtlasSize = 72;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <param name="faces">The faces rasterised meanwhile; the set takes them once the window is open.</param>
    public FontSet(Prepared<PreparedFaces> faces)
    {
        var (regular, bold) = faces.Take();
        (Regular, _ownsRegular) = regular is null ? (Raylib.GetFontDefault(), false) : (regular.Upload(), true);
        // Without a bold file of its own, bold text is set in the regular face.
        (Bold, _ownsBold) = bold is null ? (Regular, false) : (bold.Upload(), true);
        RegularPath = regular?.Path;
        BoldPath = bold?.Path ?? RegularPath;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The TrueType file behind the regular face, or null for the built-in font.</summary>
    public string? RegularPath { get; }

    public string? BoldPath { get; }

    /// <summary>The player's text size, as a factor on every label's size; set by the window from the settings.</summary>
    public float TextScale { get; set; } = 1f;

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Extra space between letters: the built-in font is drawn with raylib's usual tenth of its size, TrueType with none.</summary>
    public float Spacing(bool bold, float fontSize) => (bold ? _ownsBold || _ownsRegular : _ownsRegular) ? 0f : fontSize / 10f;

    public float Measure(string text, float fontSize, bool bold) => Raylib.MeasureTextEx(For(bold), text, fontSize, Spacing(bold, fontSize)).X;

    public void Dispose()
    {
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }
}
