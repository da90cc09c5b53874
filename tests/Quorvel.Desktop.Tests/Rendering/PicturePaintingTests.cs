/*
 * Runs PicturePainting from Start to Take and checks the images it hands over: sizes, mipmap
 * counts, panel borders and pixels. Drawn pictures are compared with a fresh painting by the same
 * painter. Letterings depend on the machine's fonts, so they have a test of their own, skipped
 * where no bold face is found. Take's caller owns the images, so each test unloads all of them at
 * the end, even after a failed check.
 */
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class PicturePaintingTests
{
    [Fact]
    public unsafe void Every_picture_painted_ahead_is_its_painters_own_image_with_its_panel_edge_and_every_smaller_size()
    {
        using var painting = PicturePainting.Start();
        var painted = painting.Take();
        try
        {
            var icons = painted.Where(p => !GameIcons.Letterings.ContainsKey(p.Name)).ToList();
            // Both sides are sorted, so the order of painting does not matter, but a missing,
            // extra or doubled picture fails.
            Assert.Equal(GameIcons.Painters.Keys.Order(StringComparer.Ordinal), icons.Select(p => p.Name).Order(StringComparer.Ordinal));
            foreach (var picture in icons)
            {
                // A drawing painted at its own size keeps that size; every other picture is a square icon.
                var size = GameIcons.Sizes.TryGetValue(picture.Name, out var own) ? own : (Width: PictureBook.IconSize, Height: PictureBook.IconSize);
                // One level for each halving of the longer side down to a single pixel, plus the
                // full size: a side of 256 would give 8 + 1 = 9.
                int levels = (int)Math.Log2(Math.Max(size.Width, size.Height)) + 1;
                Assert.Equal((size.Width, size.Height, levels), (picture.Image.Width, picture.Image.Height, picture.Image.Mipmaps));
                bool panel = GameIcons.Panels.TryGetValue(picture.Name, out float edge);
                // Reads as panel == (Border > 0): a panel must have a border and any other picture
                // must have none.
                Assert.True(panel == picture.Border > 0, $"'{picture.Name}' has a border of {picture.Border}");
                if (panel)
                {
                    Assert.Equal((int)(edge * PictureBook.IconSize), picture.Border);
                }
                // Painted afresh without smaller sizes to compare, so only the full-size pixels at
                // the start of each block are matched.
                var direct = PictureBook.Paint(GameIcons.Painters[picture.Name], size);
                try
                {
                    int count = size.Width * size.Height;
                    Assert.True(new ReadOnlySpan<Color>(direct.Data, count).SequenceEqual(new ReadOnlySpan<Color>(picture.Image.Data, count)),
                        $"'{picture.Name}' painted ahead differs from its painter's picture");
                }
                finally
                {
                    Raylib.UnloadImage(direct);
                }
            }
            // The smaller sizes follow the full one in the same block: the sky, opaque everywhere, stays opaque at half size.
            var sky = painted.Single(p => p.Name == "main_menu_sky").Image;
            int half = PictureBook.IconSize / 2;
            var second = new ReadOnlySpan<Color>((Color*)sky.Data + PictureBook.IconSize * PictureBook.IconSize, half * half);
            Assert.All(second.ToArray(), pixel => Assert.Equal(255, pixel.A));
        }
        finally
        {
            foreach (var picture in painted)
            {
                Raylib.UnloadImage(picture.Image);
            }
        }
    }

    [SkippableFact]
    public unsafe void The_title_is_lettered_ahead_in_the_bold_face_with_its_smaller_sizes()
    {
        // Skips before painting starts, so there are no images to unload yet.
        Skip.If(FontFileLookup.Find("sans:bold") is null, "fontconfig names no bold face here; the title is then lettered once the window is open");
        using var painting = PicturePainting.Start();
        var painted = painting.Take();
        try
        {
            foreach (var name in GameIcons.Letterings.Keys)
            {
                // Single also fails if the lettering is missing or was painted twice.
                var title = painted.Single(p => p.Name == name).Image;
                int levels = (int)Math.Log2(Math.Max(title.Width, title.Height)) + 1;
                Assert.Equal(levels, title.Mipmaps);
                Assert.True(title.Height > TitleLettering.LetterHeight && title.Width > title.Height, $"'{name}' is {title.Width} x {title.Height}");
                // The letters' gold, the outline's brown and clear space around them.
                var pixels = new ReadOnlySpan<Color>(title.Data, title.Width * title.Height).ToArray();
                // The colours must match exactly, so some pixels have to be fully covered; blended
                // edge pixels do not count.
                Assert.Contains(pixels, pixel => pixel is { R: 246, G: 190, B: 48, A: 255 });
                Assert.Contains(pixels, pixel => pixel is { R: 74, G: 52, B: 40, A: 255 });
                Assert.Contains(pixels, pixel => pixel.A == 0);
            }
        }
        finally
        {
            // Take returns every picture, not just the titles, so all of them are unloaded here.
            foreach (var picture in painted)
            {
                Raylib.UnloadImage(picture.Image);
            }
        }
    }
}
