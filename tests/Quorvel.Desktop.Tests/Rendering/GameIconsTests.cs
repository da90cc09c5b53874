using System.Security.Cryptography;
using System.Text.Json;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Content;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class GameIconsTests
{
    public static TheoryData<string> ListedNames
    {
        get
        {
            var names = new TheoryData<string>();
            // Lettering is painted from a font, which only an open window has.
            foreach (string name in PictureList().Where(name => !GameIcons.Letterings.ContainsKey(name)))
            {
                names.Add(name);
            }
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(ListedNames))]
    public void Every_listed_picture_has_its_own_painter_that_paints_a_shape_with_a_clear_margin_or_a_panel_edge(string name)
    {
        Assert.True(GameIcons.Painters.TryGetValue(name, out var painter), $"'{name}' would show the labelled stand-in tile");
        var pixels = Painted(painter);

        int covered = pixels.Count(pixel => pixel.A > 128);
        Assert.InRange(covered, PictureBook.IconSize * PictureBook.IconSize / 20, PictureBook.IconSize * PictureBook.IconSize);
        // A panel or backdrop is stretched over a box and fills it; an icon sits on a card and must not be a filled square.
        if (!GameIcons.Panels.ContainsKey(name) && !GameIcons.Backdrops.Contains(name))
        {
            Assert.True(covered < pixels.Length * 0.9, $"'{name}' covers its whole square");
        }
    }

    public static TheoryData<string> StretchedPictures => new(GameIcons.Panels.Keys);

    // A stretched picture repeats its middle band along a long side; a corner's curve reaching into that band is
    // drawn as a notch or a smear on every long button and card.
    [Theory]
    [MemberData(nameof(StretchedPictures))]
    public void A_stretched_pictures_middle_band_is_the_same_all_across(string name)
    {
        var pixels = Painted(GameIcons.Painters[name]);
        int size = PictureBook.IconSize;
        int border = (int)(GameIcons.Panels[name] * size);
        for (int i = border + 1; i < size - border; i++)
        {
            for (int along = 0; along < size; along++)
            {
                Assert.True(Near(pixels[along * size + i], pixels[along * size + border]), $"'{name}' changes across its middle columns at ({i}, {along})");
                if (!Pills.Contains(name))
                {
                    Assert.True(Near(pixels[i * size + along], pixels[border * size + along]), $"'{name}' changes across its middle rows at ({along}, {i})");
                }
            }
        }
    }

    // A pill is drawn exactly as tall as its two ends: its middle rows are never shown.
    private static readonly HashSet<string> Pills =
    [
        Game.Scene.Building.ToastBuilder.NoticePicture, Game.Scene.Building.ToastBuilder.AnswerPicture, Game.Scene.Building.PopupBuilder.PillPicture,
        Game.Scene.Building.VideoPanelBuilder.TrackPicture, Game.Scene.Building.VideoPanelBuilder.FillPicture,
        Game.Scene.Building.MenuBuilder.RibbonPicture,
    ];

    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2 && Math.Abs(a.A - b.A) <= 2;

    [Fact]
    public void No_two_pictures_are_the_same_image()
    {
        var seen = new Dictionary<string, string>();
        foreach (var (name, painter) in GameIcons.Painters)
        {
            var pixels = Painted(painter);
            string hash = Convert.ToHexString(SHA256.HashData(pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray()));
            Assert.False(seen.TryGetValue(hash, out string? twin), $"'{name}' and '{twin}' are the same picture");
            seen[hash] = name;
        }
    }

    private static IEnumerable<string> PictureList()
    {
        string path = Path.Combine(ContentLibrary.Open(null).Root, "pictures.json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty("pictures").EnumerateArray().Select(entry => entry.GetProperty("name").GetString()!).ToList();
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
