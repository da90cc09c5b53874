/*
 * Turns an image file into a byte array that tests can measure. Read asks one tool for the size
 * and another for the raw pixels, and checks that the two agree before building an instance. The
 * counting methods then scan that array, taking boxes whose right and bottom edges are exclusive
 * and clipping them to the picture, so an empty or outside box counts 0.
 */
namespace Quorvel.Desktop.Tests.Support;

/// <summary>A PNG read back through ImageMagick as plain 8-bit RGB pixels.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Read runs both tools, so a test can check this before calling it.
    /// </summary>
    public static bool CanRead => ProgramRunner.OnPath("identify") && ProgramRunner.OnPath("convert");

    public static Screenshot Read(string path)
    {
        var size = ProgramRunner.Run(["identify", "-format", "%w %h", path]);
        Assert.True(size.ExitCode == 0, size.ToString());
        // The format string yields, for example, "1080 1920", width first.
        var parts = size.Output.Split(' ');
        int width = int.Parse(parts[0]);
        int height = int.Parse(parts[1]);
        using var convert = ProgramRunner.Start(["convert", path, "-depth", "8", "rgb:-"]);
        using var pixels = new MemoryStream();
        // The pipe is drained before the wait, since convert would block on a full pipe and not
        // exit.
        convert.StandardOutput.BaseStream.CopyTo(pixels);
        convert.WaitForExit();
        Assert.Equal(0, convert.ExitCode);
        // Three bytes per pixel, with no header or row padding; the indexer's arithmetic relies on
        // this.
        Assert.Equal(width * height * 3, pixels.Length);
        return new Screenshot(width, height, pixels.ToArray());
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows are stored top to bottom: at width 10, pixel (2, 1) starts at byte (1 * 10 + 2)
            // * 3 = 36. Keep x below Width, as a larger x can land in the next row.
            int at = (y * Width + x) * 3;
            return (_rgb[at], _rgb[at + 1], _rgb[at + 2]);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int at = 0; at < _rgb.Length; at += 3)
        {
            // Packs the channels into one integer, so equal keys mean exactly equal colours: (1,
            // 2, 3) becomes 0x010203.
            seen.Add(_rgb[at] << 16 | _rgb[at + 1] << 8 | _rgb[at + 2]);
        }
        return seen.Count;
    }

    /// <summary>Pixels in the box whose strongest channel is well above the weakest: colour, not white, grey or black.</summary>
    public int CountSaturated(int left, int top, int right, int bottom)
    {
        int count = 0;
        for (int y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var (r, g, b) = this[x, y];
                int high = Math.Max(r, Math.Max(g, b));
                int low = Math.Min(r, Math.Min(g, b));
                // The spread must exceed 60: (200, 150, 139) counts with 61, (200, 150, 140) does
                // not.
                count += high - low > 60 ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Pixels in the box at or above 250 in every channel: paper white, where lit colour has burnt out.</summary>
    public int CountBurntWhite(int left, int top, int right, int bottom)
    {
        int count = 0;
        for (int y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var (r, g, b) = this[x, y];
                // Testing the weakest channel covers all three: (255, 250, 249) is not counted.
                count += Math.Min(r, Math.Min(g, b)) >= 250 ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Pixels in the box where any channel differs from <paramref name="other"/> by more than <paramref name="tolerance"/>.</summary>
    public int CountDifferent(Screenshot other, int left, int top, int right, int bottom, int tolerance)
    {
        int count = 0;
        // Only the area both pictures share is compared, so a difference in size adds nothing to
        // the count.
        for (int y = Math.Max(0, top); y < Math.Min(Math.Min(Height, other.Height), bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Math.Min(Width, other.Width), right); x++)
            {
                var (r, g, b) = this[x, y];
                var (r2, g2, b2) = other[x, y];
                count += Math.Abs(r - r2) > tolerance || Math.Abs(g - g2) > tolerance || Math.Abs(b - b2) > tolerance ? 1 : 0;
            }
        }
        return count;
    }
}
