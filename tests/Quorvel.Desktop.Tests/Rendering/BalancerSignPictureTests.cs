using Quorvel.Desktop.Rendering;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>The balancer angel's bubble says its answer by the arrow's way as well as its colour.</summary>
public sealed class BalancerSignPictureTests
{
    [Theory]
    [InlineData(BalancerSignBuilder.HeavenSignPicture, true)]
    [InlineData(BalancerSignBuilder.HellSignPicture, false)]
    public void The_arrow_in_the_bubble_is_green_pointing_up_for_heaven_and_red_pointing_down_for_hell(string name, bool heaven)
    {
        var pixels = Painted(GameIcons.Painters[name]);
        int size = PictureBook.IconSize;
        bool Arrow(Color pixel) => pixel.A > 200 && (heaven ? pixel.G > pixel.R + 60 && pixel.G > pixel.B + 40 : pixel.R > pixel.G + 100 && pixel.R > pixel.B + 100);
        var widths = Enumerable.Range(0, size).Select(row => Enumerable.Range(0, size).Count(column => Arrow(pixels[row * size + column]))).ToList();
        var rows = widths.Select((width, row) => (width, row)).Where(line => line.width > 0).ToList();
        Assert.True(rows.Count > size / 3, $"'{name}' shows an arrow only {rows.Count} rows tall");

        // The head is the arrow's widest part; it lies on the side the arrow points to, the shaft's narrow end opposite.
        int widest = rows.MaxBy(line => line.width).row;
        int middle = (rows[0].row + rows[^1].row) / 2;
        Assert.True(heaven ? widest < middle : widest > middle, $"'{name}': its widest row {widest} is on the wrong side of the arrow's middle {middle}");
        Assert.True(rows.Max(line => line.width) > 2 * (heaven ? widths[rows[^1].row - 2] : widths[rows[0].row + 2]), $"'{name}' has no head wider than its shaft");
        // The bubble around it is light and fills most of the picture, so the arrow stands out on it at a glance.
        int light = pixels.Count(pixel => pixel.A > 200 && pixel.R > 230 && pixel.G > 230 && pixel.B > 220);
        Assert.True(light > pixels.Length / 5, $"'{name}' has only {light} light pixels of bubble");
    }

    private static unsafe Color[] Painted(Action<IconPainter> painter)
    {
        var image = PictureBook.Paint(painter);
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
