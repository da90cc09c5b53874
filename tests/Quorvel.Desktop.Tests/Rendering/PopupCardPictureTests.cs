/*
 * Runs the game without a window to learn which picture each popup's card carries, then paints
 * that picture and checks its outline column by column. CardPicture supplies the name, GameIcons
 * gives the stretch border and the painter for it, and Painted turns the painter into a pixel
 * array that TopRow scans. The top row found in the first column past the left border is what the
 * other columns are held against.
 */
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Quorvel.Engine.Ui.Image;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>
/// The cards the popups stand on, as they are painted: between its rounded corners a card's top is one straight
/// edge, and nothing of the picture rises above it at the corners, where a stretched card would show it as spikes.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class PopupCardPictureTests
{
    private const int Opaque = 128;

    /// <summary>
    /// Each row pairs an index into TopManagement's panels with the name of the child that carries
    /// the card's Image; a wrong child name ends in CardPicture's null check.
    /// </summary>
    public static TheoryData<int, string> Cards => new()
    {
        { PopupBuilder.Heaven, "Front" },
        { PopupBuilder.Hell, "Front" },
        { PopupBuilder.Offer, "Front" },
        { PopupBuilder.LevelUp, "Front" },
        { PopupBuilder.Wrong, "Red Square" },
        { PopupBuilder.Away, "Front" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_popups_card_has_a_straight_top_and_nothing_above_it_at_the_corners(int popup, string card)
    {
        string picture = CardPicture(popup, card);
        Assert.True(GameIcons.Panels.TryGetValue(picture, out float edge), $"'{picture}' is not stretched as a panel");
        var pixels = Painted(GameIcons.Painters[picture]);
        int size = PictureBook.IconSize;
        // The edge is a fraction of the picture's side, so it is scaled to pixels and cut down to
        // a whole column.
        int border = (int)(edge * size);

        int top = TopRow(pixels, border);
        for (int x = border; x < size - border; x++)
        {
            Assert.True(TopRow(pixels, x) == top, $"'{picture}' begins at row {TopRow(pixels, x)} in column {x} but at row {top} in column {border}");
        }
        // One pass covers both corners: x runs inward from the left side while size - 1 - x
        // mirrors it from the right.
        for (int x = 0; x < border; x++)
        {
            Assert.True(TopRow(pixels, x) >= top, $"'{picture}' rises above its top edge in corner column {x}");
            Assert.True(TopRow(pixels, size - 1 - x) >= top, $"'{picture}' rises above its top edge in corner column {size - 1 - x}");
        }
    }

    private static string CardPicture(int popup, string card)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { SkipTutorial = true }),
        });
        host.RunFor(0.1);
        var panel = DI<TopManagement>.Instance!.panels[popup];
        var sprite = panel.Transform.Find(card)?.GameObject.GetComponent<Image>()?.Sprite;
        Assert.NotNull(sprite);
        // The sprite is only a name, so it stays usable after the host is disposed on return.
        return sprite;
    }

    /// <summary>
    /// Returns the first row whose alpha is above 128, so faint edge pixels count as empty. A bare
    /// column gives size, one past the last row, which the corner check accepts as not rising above
    /// the top.
    /// </summary>
    private static int TopRow(Color[] pixels, int x)
    {
        int size = PictureBook.IconSize;
        for (int y = 0; y < size; y++)
        {
            if (pixels[y * size + x].A > Opaque)
            {
                return y;
            }
        }
        return size;
    }

    private static unsafe Color[] Painted(Action<IconPainter> painter)
    {
        var image = PictureBook.Paint(painter);
        try
        {
            // The pixels are copied into a managed array because UnloadImage frees the memory the
            // span looks at.
            return new ReadOnlySpan<Color>(image.Data, image.Width * image.Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
