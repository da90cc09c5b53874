using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>
/// The start screen's gate and the cloud bank it stands on, as they are painted: the bank runs unbroken across the
/// whole portrait screen at the souls' feet, and nothing of the gate picture lies over the souls below their feet.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class StartScreenPicturesTests
{
    [Fact]
    public void The_cloud_bank_is_solid_at_the_souls_feet_from_one_side_of_the_screen_to_the_other_and_soft_along_its_top()
    {
        var (width, height, pixels) = Painted(OverlayBuilder.CloudBankPicture);
        // The picture may be painted at another size than it is shown at.
        float scale = width / OverlayBuilder.CloudBankSize.X;
        int left = (int)((OverlayBuilder.CloudBankSize.X - Canvas.ReferenceWidth) / 2f * scale);
        int right = width - left;
        int feet = (int)(OverlayBuilder.BankStanding * scale);
        for (int x = left; x < right; x++)
        {
            for (int y = feet; y < feet + (int)(60 * scale); y++)
            {
                Assert.True(pixels[y * width + x].A >= 250, $"the bank is open at column {x - left} of the screen, {y - feet} below the souls' feet");
            }
            // The bank rises into the sky through a soft rim, not from the picture's cut edge.
            Assert.True(pixels[x].A == 0, $"the bank is cut off by the picture's top at column {x - left}");
        }
        Assert.True(pixels[(height - 1) * width + width / 2].A == 0, "the bank ends at the picture's foot instead of melting into the sky");
    }

    [Fact]
    public void Below_the_floor_line_the_gate_picture_leaves_the_queue_of_souls_open()
    {
        var (width, height, pixels) = Painted(OverlayBuilder.GatePicture);
        int floor = (int)(OverlayBuilder.GateFloor * width);
        // The souls queue on the left third, their feet a little past the line; the trapdoor's glow lies on the right.
        int underFeet = floor + width / 40;
        for (int x = 0; x < width / 3; x++)
        {
            for (int y = underFeet; y < height; y++)
            {
                Assert.True(pixels[y * width + x].A == 0, $"the gate picture paints ({x}, {y}), in front of the souls' bank, below their feet at row {underFeet}");
            }
        }
    }

    private static unsafe (int Width, int Height, Color[] Pixels) Painted(string picture)
    {
        var image = PictureBook.Paint(GameIcons.Painters[picture], GameIcons.Sizes[picture]);
        try
        {
            return (image.Width, image.Height, new ReadOnlySpan<Color>(image.Data, image.Width * image.Height).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
