using System.Diagnostics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's two fonts, regular and bold: the system's sans faces as fontconfig names them, rasterised large
/// with mipmaps so scaled text stays smooth, or raylib's built-in font when none can be found or loaded.
/// </summary>
internal sealed class FontSet : IDisposable, ITextMeasurer
{
    /// <summary>Glyph height in the atlas; big enough for headings on a full-HD portrait screen.</summary>
    public const int AtlasSize = 72;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        int[] codepoints = Codepoints();
        string? regularPath = FindFontFile("sans");
        string? boldPath = FindFontFile("sans:bold");
        (Regular, _ownsRegular) = Load(regularPath, codepoints);
        if (boldPath is not null && boldPath != regularPath)
        {
            (Bold, _ownsBold) = Load(boldPath, codepoints);
        }
        else
        {
            Bold = Regular;
        }
        RegularPath = _ownsRegular ? regularPath : null;
        BoldPath = _ownsBold ? boldPath : RegularPath;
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

    private static (Font Font, bool Owned) Load(string? path, int[] codepoints)
    {
        if (path is null || !File.Exists(path))
        {
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        // A file raylib cannot read gives an invalid font rather than the built-in one.
        if (!Raylib.IsFontValid(font))
        {
            return (Raylib.GetFontDefault(), false);
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return (font, true);
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is missing or finds nothing.</summary>
    private static string? FindFontFile(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            string file = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(2000) && process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    // Printable ASCII and Latin-1 for names, plus the typographic marks designers type.
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            points.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            points.Add(c);
        }
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713]);
        return [.. points];
    }
}
