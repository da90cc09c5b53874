using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>
/// Deed and category pictures are shown inside frames: the deed cards, the x-ray's window, the rule cards. A
/// picture that reaches its square's edge spills over the frame's rim or is cut off by it.
/// </summary>
public sealed class DeedPictureFrameTests
{
    // The clear band round each picture, in pixels of the painted square: what a card's rim covers.
    private const int Margin = 4;

    public static TheoryData<string> FramedPictures => new(GameIcons.Painters.Keys.Where(name => name.StartsWith("deed_", StringComparison.Ordinal) || name.StartsWith("category_", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(FramedPictures))]
    public unsafe void A_deed_or_category_picture_leaves_every_pixel_of_its_frames_margin_clear(string name)
    {
        var image = PictureBook.Paint(GameIcons.Painters[name]);
        try
        {
            int size = image.Width;
            var pixels = new ReadOnlySpan<Color>(image.Data, size * image.Height);
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    bool inMargin = x < Margin || y < Margin || x >= size - Margin || y >= image.Height - Margin;
                    Assert.False(inMargin && pixels[y * size + x].A > 0, $"'{name}' paints ({x}, {y}), inside its frame's margin");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
