/*
 * Reads the button skins from the game's own skins.json and checks that each painted picture has
 * its two colours on the right sides. HalfColours paints the picture and averages each half, Rgb
 * turns the file's hex colours into the same 0 to 255 scale, and the test compares distances
 * between them.
 */
using System.Numerics;
using System.Text.Json;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Content;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>
/// A button skin's picture in the shop shows the pair as the desk does: the hell button, the skin's accent, on the
/// left, and the heaven button, its colour, on the right.
/// </summary>
public sealed class SkinIconTests
{
    // The outline every icon draws its shapes with; it says nothing of the skin's colours.
    private static readonly Vector3 Ink = new(58, 48, 66);

    public static TheoryData<string, string, string> ButtonSkins
    {
        get
        {
            var skins = new TheoryData<string, string, string>();
            string path = Path.Combine(ContentLibrary.Open(null).Root, "skins.json");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // Only skins of type "Buttons" are taken. GetProperty throws when a name is missing,
            // so an incomplete entry stops the test data from being built.
            foreach (var skin in document.RootElement.GetProperty("skins").EnumerateArray().Where(skin => skin.GetProperty("type").GetString() == "Buttons"))
            {
                // The order matters: accent arrives in the test as the hell colour and color as
                // the heaven colour.
                skins.Add(skin.GetProperty("picture").GetString()!, skin.GetProperty("accent").GetString()!, skin.GetProperty("color").GetString()!);
            }
            return skins;
        }
    }

    [Theory]
    [MemberData(nameof(ButtonSkins))]
    public void The_hell_colour_is_on_the_left_and_the_heaven_colour_on_the_right(string picture, string hell, string heaven)
    {
        var (left, right) = HalfColours(GameIcons.Painters[picture]);
        var hellColour = Rgb(hell);
        var heavenColour = Rgb(heaven);

        // Each half has only to be nearer its own colour than the other, because shading and
        // highlights pull the mean away from the exact value.
        Assert.True(Vector3.Distance(left, hellColour) < Vector3.Distance(left, heavenColour), $"'{picture}' paints {left} on the left, nearer heaven's {heaven} than hell's {hell}");
        Assert.True(Vector3.Distance(right, heavenColour) < Vector3.Distance(right, hellColour), $"'{picture}' paints {right} on the right, nearer hell's {hell} than heaven's {heaven}");
    }

    // The mean colour of what each half paints, the outline left out.
    private static unsafe (Vector3 Left, Vector3 Right) HalfColours(Action<IconPainter> painter)
    {
        var image = PictureBook.Paint(painter);
        try
        {
            var pixels = new ReadOnlySpan<Color>(image.Data, image.Width * image.Height);
            Vector3 left = Vector3.Zero, right = Vector3.Zero;
            int leftCount = 0, rightCount = 0;
            for (int i = 0; i < pixels.Length; i++)
            {
                var rgb = new Vector3(pixels[i].R, pixels[i].G, pixels[i].B);
                // Skips see-through pixels and those near the ink. A pixel 10 above the ink in
                // each channel is 17.3 away and is left out; one 20 above is 34.6 away and counts.
                if (pixels[i].A < 200 || Vector3.Distance(rgb, Ink) < 30f)
                {
                    continue;
                }
                // Pixels are stored row by row, so the remainder is the column; with an odd width
                // the middle column falls to the right half.
                if (i % image.Width < image.Width / 2)
                {
                    left += rgb;
                    leftCount++;
                }
                else
                {
                    right += rgb;
                    rightCount++;
                }
            }
            // Without this check an empty half would divide by zero and give NaN, and the colour
            // comparison would then fail with a misleading message.
            Assert.True(leftCount > 0 && rightCount > 0, "the picture leaves a half bare");
            return (left / leftCount, right / rightCount);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Expects "#rrggbb": the first character is skipped, and "#ff8000" gives (255, 128, 0).
    /// </summary>
    private static Vector3 Rgb(string hex) =>
        new(Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
}
