using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Tutorial;

/// <summary>
/// The spotlight's pictures as painted: the hole clear where the target and its margin show, then a fade with no step
/// in it and opaque corners; the frame a line along the edge, clear inside it and in the corners.
/// </summary>
public sealed class SpotlightHoleTests
{
    private static readonly int Size = PictureBook.IconSize;

    public static TheoryData<string, int, int, int, int> Walks => new()
    {
        // From the clear middle out to each side, and along the diagonal into a corner.
        { "left", Size / 2, Size / 2, -1, 0 },
        { "right", Size / 2, Size / 2, 1, 0 },
        { "top", Size / 2, Size / 2, 0, -1 },
        { "bottom", Size / 2, Size / 2, 0, 1 },
        { "corner", Size / 2, Size / 2, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void From_the_clear_middle_to_the_edge_the_hole_darkens_smoothly_up_to_the_full_dimming(string side, int x, int y, int dx, int dy)
    {
        var alpha = Walk(Painted(SpotlightHole.Paint), x, y, dx, dy);

        Assert.True(alpha[0] == 0, $"{side}: the middle is not clear");
        Assert.Equal(255, alpha[^1]);
        // The margin round the target stays clear before the fade begins.
        int clearTexels = alpha.TakeWhile(a => a == 0).Count();
        Assert.True(clearTexels >= 4, $"{side}: only {clearTexels} clear texels before the fade");
        for (int i = 1; i < alpha.Count; i++)
        {
            Assert.True(alpha[i] >= alpha[i - 1], $"{side}: the fade lightens again at texel {i}");
            // A band would show as one big jump; the fade spreads over many texels.
            Assert.True(alpha[i] - alpha[i - 1] <= 20, $"{side}: the fade jumps by {alpha[i] - alpha[i - 1]} at texel {i}");
        }
    }

    // The plain shades meet the picture at every side: the whole rim is the
    // full dimming, and the shape is the same turned or mirrored, so the hole sits centred on its target.
    [Fact]
    public void The_hole_s_rim_is_the_full_dimming_and_its_shape_is_even_on_every_side()
    {
        var pixels = Painted(SpotlightHole.Paint);
        for (int i = 0; i < Size; i++)
        {
            Assert.Equal(255, pixels[i].A);
            Assert.Equal(255, pixels[(Size - 1) * Size + i].A);
            Assert.Equal(255, pixels[i * Size].A);
            Assert.Equal(255, pixels[i * Size + Size - 1].A);
        }
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Assert.Equal(pixels[y * Size + x].A, pixels[y * Size + (Size - 1 - x)].A);
                Assert.Equal(pixels[y * Size + x].A, pixels[x * Size + y].A);
            }
        }
        Assert.All(pixels, pixel => Assert.True(pixel.R == 255 && pixel.G == 255 && pixel.B == 255, "the hole is painted in white for the scene's tint"));
    }

    // The frame is a line along the picture's edge: nothing over the lit middle, nothing in the rounded-off corners, an even rise and fall.
    [Fact]
    public void The_ring_is_a_line_clear_over_the_middle_and_the_corners()
    {
        var pixels = Painted(SpotlightHole.PaintRing);
        var across = Walk(pixels, Size / 2, Size / 2, 1, 0);

        Assert.Equal(0, across[0]);
        Assert.Equal(0, pixels[0].A);
        Assert.True(across.Max() >= 200, $"the ring's line is faint: {across.Max()} at its brightest");
        int peak = across.IndexOf(across.Max());
        Assert.True(across.Take(peak).Zip(across.Skip(1).Take(peak)).All(pair => pair.First <= pair.Second), "the ring rises unevenly");
        Assert.True(across.Skip(peak).Zip(across.Skip(peak + 1)).All(pair => pair.First >= pair.Second), "the ring falls unevenly");
        Assert.All(pixels, pixel => Assert.True(pixel.R == 255 && pixel.G == 255 && pixel.B == 255, "the ring is painted in white for the scene's tint"));
    }

    private static List<int> Walk(Color[] pixels, int x, int y, int dx, int dy)
    {
        var alpha = new List<int>();
        for (; x >= 0 && y >= 0 && x < Size && y < Size; x += dx, y += dy)
        {
            alpha.Add(pixels[y * Size + x].A);
        }
        return alpha;
    }

    private static unsafe Color[] Painted(Action<IconPainter> paint)
    {
        var image = PictureBook.Paint(paint);
        try
        {
            return new ReadOnlySpan<Color>(image.Data, image.Width * image.Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
