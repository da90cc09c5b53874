using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The game's name as the start screen's title: gold letters in a dark outline, standing on a deeper drop shadow,
/// painted once from the bold face loaded at the letters' own height, so the title is drawn at about its painted
/// size instead of blown up from the interface font's small glyphs. The outline is the letters grown by a true
/// distance, so it keeps round, even corners where copies of the letters laid side by side would show steps.
/// </summary>
internal static class TitleLettering
{
    /// <summary>The letters' height in pixels: the title's height on a full-HD portrait screen.</summary>
    public const int LetterHeight = 200;

    private const float Outline = LetterHeight / 16f;
    private const int ShadowDrop = LetterHeight / 14;
    private const int Border = (int)Outline + 2;

    private static readonly Color Fill = new(246, 190, 48, 255);
    private static readonly Color Edge = new(74, 52, 40, 255);
    private static readonly Color Shadow = new(52, 38, 72, 255);

    /// <summary>
    /// The lettering in the bold face fontconfig names, painted with no window, so it can be painted with the other
    /// pictures on their thread; null when that face cannot be found or read, for <see cref="Paint(FontSet, string)"/>
    /// to paint once the window is open.
    /// </summary>
    public static Image? PaintAhead(string text)
    {
        using var face = FontFace.Rasterise(FontFileLookup.Find("sans:bold"), LetterHeight, Codepoints(text));
        return face is null ? null : Paint(face.Glyphs, LetterHeight * 0.03f, text);
    }

    /// <summary>The lettering in the interface's bold face, loaded at the letters' height; the interface's own bold font when that fails.</summary>
    public static Image Paint(FontSet fonts, string text)
    {
        int[] codepoints = Codepoints(text);
        var font = fonts.BoldPath is { } path ? Raylib.LoadFontEx(path, LetterHeight, codepoints, codepoints.Length) : default;
        bool loaded = Raylib.IsFontValid(font);
        if (!loaded)
        {
            font = fonts.Bold;
        }
        try
        {
            return Paint(font, LetterHeight * 0.03f + (loaded ? 0f : fonts.Spacing(bold: true, LetterHeight)), text);
        }
        finally
        {
            if (loaded)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private static int[] Codepoints(string text) => [.. text.EnumerateRunes().Select(rune => rune.Value).Distinct()];

    // Text is drawn into an image from each glyph's own picture: the font needs no texture on the graphics card.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe Image Paint(Font font, float spacing, string text)
    {
        var size = Raylib.MeasureTextEx(font, text, LetterHeight, spacing);
        int width = (int)MathF.Ceiling(size.X) + 2 * Border;
        int height = (int)MathF.Ceiling(size.Y) + 2 * Border + ShadowDrop;
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        Raylib.ImageDrawTextEx(ref image, font, text, new Vector2(Border), LetterHeight, spacing, Color.White);
        var pixels = new Span<Color>(image.Data, width * height);
        var letters = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            letters[i] = pixels[i].A / 255f;
        }
        var outline = Grown(letters, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = y * width + x;
                float shadow = y >= ShadowDrop ? outline[at - ShadowDrop * width] : 0f;
                // Most of the picture is the clear space around and between the letters.
                if (shadow <= 0f && outline[at] <= 0f)
                {
                    pixels[at] = new Color(0, 0, 0, 0);
                    continue;
                }
                var colour = IconPainter.Over(new Color(0, 0, 0, 0), Shadow, shadow);
                colour = IconPainter.Over(colour, Edge, outline[at]);
                pixels[at] = IconPainter.Over(colour, Fill, letters[at]);
            }
        }
        return image;
    }

    // How much of each pixel the letters cover once grown by the outline's width, with a one-pixel soft edge. It
    // runs once, while the player waits for the window, so it is compiled optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Grown(float[] letters, int width, int height)
    {
        // Farther than any two pixels of the picture are apart, yet small enough that adding a square keeps its digits.
        const double Far = 1e9;
        var squared = new double[letters.Length];
        for (int i = 0; i < letters.Length; i++)
        {
            squared[i] = letters[i] >= 0.5f ? 0 : Far;
        }
        var line = new double[Math.Max(width, height)];
        var result = new double[line.Length];
        var hull = new int[line.Length];
        var bounds = new double[line.Length + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = squared[y * width + x];
            }
            SquaredDistances(line, height, result, hull, bounds);
            for (int y = 0; y < height; y++)
            {
                squared[y * width + x] = result[y];
            }
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(squared, y * width, line, 0, width);
            SquaredDistances(line, width, result, hull, bounds);
            Array.Copy(result, 0, squared, y * width, width);
        }
        var grown = new float[letters.Length];
        for (int i = 0; i < grown.Length; i++)
        {
            grown[i] = MathF.Max(letters[i], Math.Clamp(Outline + 0.5f - (float)Math.Sqrt(squared[i]), 0f, 1f));
        }
        return grown;
    }

    // The exact squared distance of each cell to the nearest cell at 0, along one line: the lower envelope of the
    // parabolas standing on each cell (Felzenszwalb and Huttenlocher's method), in time linear in the line.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SquaredDistances(double[] f, int n, double[] d, int[] hull, double[] bounds)
    {
        int k = 0;
        hull[0] = 0;
        bounds[0] = double.NegativeInfinity;
        bounds[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, q, hull[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Meet(f, q, hull[k]);
            }
            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }
            double gap = q - hull[k];
            d[q] = gap * gap + f[hull[k]];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
