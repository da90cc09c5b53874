using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The game's pictures painted on a thread of their own from the moment the program knows it will open a window.
/// Painting needs no window, so it runs while the store opens and the window comes up; the graphics card then only
/// receives finished images, their smaller sizes made here too, because making them on a software GL costs several
/// times more than the painting itself. The title's lettering is painted here too when its face can be read.
/// </summary>
internal static class PicturePainting
{
    /// <summary>How wide a panel's rounded edge is drawn, in canvas units.</summary>
    private const float PanelEdgeUnits = 48f;

    public static Prepared<IReadOnlyList<PaintedPicture>> Start() => new(PaintAll, Release, "painted pictures");

    /// <summary>An image with its smaller sizes, as trilinear filtering reads them when the interface scales a picture down.</summary>
    public static Image WithSmallerSizes(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    private static void Release(IReadOnlyList<PaintedPicture> pictures)
    {
        foreach (var picture in pictures)
        {
            Raylib.UnloadImage(picture.Image);
        }
    }

    private static IReadOnlyList<PaintedPicture> PaintAll()
    {
        var pictures = new List<PaintedPicture>(GameIcons.Painters.Count);
        foreach (var (name, painter) in GameIcons.Painters)
        {
            var image = WithSmallerSizes(PictureBook.Paint(painter, GameIcons.Sizes.GetValueOrDefault(name, (PictureBook.IconSize, PictureBook.IconSize))));
            pictures.Add(GameIcons.Panels.TryGetValue(name, out float edge)
                ? new PaintedPicture(name, image, (int)(edge * PictureBook.IconSize), GameIcons.PanelEdgeUnits.GetValueOrDefault(name, PanelEdgeUnits))
                : new PaintedPicture(name, image));
        }
        foreach (var (name, words) in GameIcons.Letterings)
        {
            if (TitleLettering.PaintAhead(words) is { } lettering)
            {
                pictures.Add(new PaintedPicture(name, WithSmallerSizes(lettering)));
            }
        }
        return pictures;
    }
}
