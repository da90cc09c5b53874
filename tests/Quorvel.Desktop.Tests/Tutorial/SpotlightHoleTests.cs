using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Tutorial;

/// <summary>The spotlight's hole as painted: clear where the target and its margin show, then a fade with no step in it.</summary>
public sealed class SpotlightHoleTests
{
    private static readonly int Size = PictureBook.IconSize;
    private static readonly int Edge = (int)(SpotlightHole.EdgeFraction * Size);

    public static TheoryData<string, int, int, int, int> Walks => new()
    {
        // From the clear middle out to each side, and along the diagonal through a corner.
        { "left", Size / 2, Size / 2, -1, 0 },
        { "right", Size / 2, Size / 2, 1, 0 },
        { "top", Size / 2, Size / 2, 0, -1 },
        { "bottom", Size / 2, Size / 2, 0, 1 },
        { "corner", Size - Edge, Size - Edge, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void From_the_clear_middle_to_the_edge_the_hole_darkens_smoothly_up_to_the_full_dimming(string side, int x, int y, int dx, int dy)
    {
        var alpha = Walk(x, y, dx, dy);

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

    // The nine-slice drawing stretches the middle of every side: it must not change along the side.
    [Fact]
    public void Each_side_of_the_hole_fades_the_same_all_along_it()
    {
        var pixels = Painted();
        for (int depth = 0; depth < Edge; depth++)
        {
            for (int along = Edge; along < Size - Edge; along++)
            {
                Assert.Equal(pixels[depth * Size + Edge].A, pixels[depth * Size + along].A);
                Assert.Equal(pixels[Edge * Size + depth].A, pixels[along * Size + depth].A);
            }
        }
        Assert.All(pixels, pixel => Assert.True(pixel.R == 255 && pixel.G == 255 && pixel.B == 255, "the hole is painted in white for the scene's tint"));
    }

    private static List<int> Walk(int x, int y, int dx, int dy)
    {
        var pixels = Painted();
        var alpha = new List<int>();
        for (; x >= 0 && y >= 0 && x < Size && y < Size; x += dx, y += dy)
        {
            alpha.Add(pixels[y * Size + x].A);
        }
        return alpha;
    }

    private static unsafe Color[] Painted()
    {
        var image = PictureBook.Paint(SpotlightHole.Paint);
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
