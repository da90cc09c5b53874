using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class WrappedSourceTests
{
    private const float Side = 96f;

    /// <summary>
    /// A window onto a 96-pixel picture, moved by an offset: the pieces read only inside the picture, read as
    /// much of it as the window holds, fill the target exactly from left to right and top to bottom, and each
    /// piece keeps the window's scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 96f, 96f, 1)]
    [InlineData(24f, 0f, 96f, 96f, 2)]
    [InlineData(-24f, 0f, 96f, 96f, 2)]
    [InlineData(-200f, 0f, 96f, 96f, 2)]
    [InlineData(96f, 0f, 96f, 96f, 1)]
    [InlineData(30f, 50f, 96f, 96f, 4)]
    [InlineData(10f, 0f, 40f, 96f, 1)]
    [InlineData(70f, 0f, 40f, 48f, 2)]
    [InlineData(95.99999f, 0f, 96f, 96f, 1)]
    public void A_moved_window_is_cut_into_pieces_inside_the_picture_that_fill_the_target(float x, float y, float width, float height, int pieces)
    {
        var target = new Rectangle(100f, 200f, 450f, 240f);
        Span<Rectangle> sources = stackalloc Rectangle[WrappedSource.MostPieces];
        Span<Rectangle> targets = stackalloc Rectangle[WrappedSource.MostPieces];

        int count = WrappedSource.Cut(new Rectangle(x, y, width, height), target, Side, Side, sources, targets);

        Assert.Equal(pieces, count);
        float area = 0f;
        float read = 0f;
        for (int i = 0; i < count; i++)
        {
            var source = sources[i];
            Assert.InRange(source.X, 0f, Side);
            Assert.InRange(source.Y, 0f, Side);
            Assert.InRange(source.X + source.Width, 0f, Side + 0.01f);
            Assert.InRange(source.Y + source.Height, 0f, Side + 0.01f);
            Assert.Equal(target.Width / width, targets[i].Width / source.Width, 3);
            Assert.Equal(target.Height / height, targets[i].Height / source.Height, 3);
            area += targets[i].Width * targets[i].Height;
            read += source.Width * source.Height;
        }
        Assert.Equal(target.Width * target.Height, area, 0);
        Assert.Equal(width * height, read, 0);
        // The piece that starts the window sits at the target's corner; the wrapped one follows on after it.
        Assert.Equal((target.X, target.Y), (targets[0].X, targets[0].Y));
        Assert.Equal(((x % Side) + Side) % Side, sources[0].X, 2);
    }
}
