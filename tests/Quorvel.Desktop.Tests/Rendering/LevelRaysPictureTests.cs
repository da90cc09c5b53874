using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class LevelRaysPictureTests
{
    // Drawn several times its painted size behind the level-up's card: any jump in cover between neighbouring
    // pixels shows there as a hard ray edge.
    private const int SoftestStep = 40;

    [Fact]
    public unsafe void The_rays_fade_softly_across_their_sides_and_out_to_nothing_before_the_pictures_edge()
    {
        int side = LevelRaysPicture.Side;
        var image = PictureBook.Paint(LevelRaysPicture.Paint, (side, side));
        try
        {
            var pixels = new ReadOnlySpan<Color>(image.Data, side * side).ToArray();
            int brightest = pixels.Max(pixel => pixel.A);
            Assert.True(brightest > 200, $"the rays are never bright (at most {brightest})");
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    int here = pixels[y * side + x].A;
                    // Near the middle every ray meets the others in a few pixels, and the card covers it.
                    float reach = MathF.Sqrt(MathF.Pow(x + 0.5f - side / 2f, 2) + MathF.Pow(y + 0.5f - side / 2f, 2)) / (side / 2f);
                    if (reach >= 1f)
                    {
                        Assert.True(here == 0, $"light at ({x}, {y}) reaches the square's corner, where the wheel would show its edge");
                    }
                    if (reach < 0.3f)
                    {
                        continue;
                    }
                    if (x + 1 < side)
                    {
                        Assert.True(Math.Abs(here - pixels[y * side + x + 1].A) <= SoftestStep, $"a hard edge at ({x}, {y}) across");
                    }
                    if (y + 1 < side)
                    {
                        Assert.True(Math.Abs(here - pixels[(y + 1) * side + x].A) <= SoftestStep, $"a hard edge at ({x}, {y}) down");
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
