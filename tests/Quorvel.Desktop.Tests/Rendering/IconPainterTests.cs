/*
 * Paints simple shapes with IconPainter into small images and reads single pixels back to check
 * coverage, soft edges, layering and scale. Shapes are given in fractions of the picture's width,
 * while Pixel takes whole pixel positions, so each test converts between the two. The image lives
 * in native memory: each test reads it before the finally block unloads it.
 */
using System.Numerics;
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class IconPainterTests
{
    [Fact]
    public void A_disc_is_solid_inside_clear_outside_and_soft_at_its_edge()
    {
        var painter = new IconPainter(32);
        try
        {
            // On 32 pixels this is a disc of radius 8 about (16, 16), the corner shared by four
            // pixels, so row 16 must read the same from both ends.
            painter.Circle(new Vector2(0.5f), 0.25f, new Color(200, 100, 50, 255));

            Assert.Equal(new Color(200, 100, 50, 255), Pixel(painter, 16, 16));
            Assert.Equal(0, Pixel(painter, 2, 2).A);
            var edge = Enumerable.Range(0, 32).Select(x => Pixel(painter, x, 16).A).ToArray();
            Assert.Contains(edge, alpha => alpha is > 0 and < 255);
            Assert.Equal(edge, edge.Reverse());
        }
        finally
        {
            Raylib.UnloadImage(painter.Image);
        }
    }

    [Fact]
    public void A_wide_picture_measures_in_fractions_of_its_width_so_its_discs_stay_round()
    {
        var painter = new IconPainter(40, 16);
        try
        {
            // Heights are fractions of the width too: 0.2 x 40 puts the centre at row 8 of 16, and
            // 0.15 x 40 gives a radius of 6.
            painter.Circle(new Vector2(0.5f, 0.2f), 0.15f, new Color(200, 100, 50, 255));
            // A shape running past the picture's bottom is painted down to its last row and no further.
            painter.Rectangle(new Vector2(0f, 0.36f), new Vector2(1f, 1f), new Color(10, 20, 30, 255));

            int across = Enumerable.Range(0, 40).Count(x => Pixel(painter, x, 8).R == 200);
            int down = Enumerable.Range(0, 16).Count(y => Pixel(painter, 20, y).R == 200);
            Assert.True(across >= 10, $"the disc is {across} pixels wide");
            Assert.Equal(across, down);
            Assert.Equal(new Color(10, 20, 30, 255), Pixel(painter, 39, 15));
        }
        finally
        {
            Raylib.UnloadImage(painter.Image);
        }
    }

    [Fact]
    public void A_shape_over_another_covers_it_and_half_covered_pixels_mix()
    {
        var painter = new IconPainter(32);
        try
        {
            painter.RoundedRectangle(Vector2.Zero, Vector2.One, 0f, new Color(0, 0, 255, 255));
            // The red half ends through the centres of row 16, so that row is half red, half blue.
            float seamY = 16.5f / 32f;
            painter.Polygon([new(0f, 0f), new(1f, 0f), new(1f, seamY), new(0f, seamY)], new Color(255, 0, 0, 255));

            Assert.Equal(new Color(255, 0, 0, 255), Pixel(painter, 10, 5));
            Assert.Equal(new Color(0, 0, 255, 255), Pixel(painter, 10, 25));
            var seam = Pixel(painter, 10, 16);
            // Mixing over an opaque blue must not thin the cover; half of 255 is about 127 for
            // red, with the rest left to blue.
            Assert.Equal(255, seam.A);
            Assert.InRange(seam.R, 120, 135);
            Assert.InRange(seam.R + seam.B, 254, 256);
        }
        finally
        {
            Raylib.UnloadImage(painter.Image);
        }
    }

    /// <summary>
    /// Rows lie one after another, so Size must be the picture's width: in the 40 x 16 picture (39,
    /// 15) is entry 639.
    /// </summary>
    private static unsafe Color Pixel(IconPainter painter, int x, int y) => ((Color*)painter.Image.Data)[y * painter.Size + x];
}
