using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The game's pictures painted on a thread of their own from the moment the program knows it will open a window.
/// Painting needs no window, so it runs while the store opens and the window comes up; the graphics card then only
/// receives finished images, their smaller sizes made here too, because making them on a software GL costs several
/// times more than the painting itself.
/// </summary>
internal sealed class PicturePainting : IDisposable
{
    /// <summary>How wide a panel's rounded edge is drawn, in canvas units.</summary>
    private const float PanelEdgeUnits = 48f;

    private readonly Task<IReadOnlyList<PaintedPicture>> _painting;
    private bool _taken;

    private PicturePainting(Task<IReadOnlyList<PaintedPicture>> painting) => _painting = painting;

    public static PicturePainting Start() => new(Task.Run(PaintAll));

    /// <summary>Waits for the painting; the caller owns the images from here on.</summary>
    public IReadOnlyList<PaintedPicture> Take()
    {
        if (_taken)
        {
            throw new InvalidOperationException("the painted pictures were already taken");
        }
        _taken = true;
        return _painting.GetAwaiter().GetResult();
    }

    /// <summary>Images nobody took (the window never opened) are freed here.</summary>
    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        try
        {
            _painting.Wait();
        }
        catch (AggregateException)
        {
            // A painting that failed holds no images, and with no window there is no picture to miss.
            return;
        }
        foreach (var picture in _painting.Result)
        {
            Raylib.UnloadImage(picture.Image);
        }
    }

    /// <summary>An image with its smaller sizes, as trilinear filtering reads them when the interface scales a picture down.</summary>
    public static Image WithSmallerSizes(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    private static IReadOnlyList<PaintedPicture> PaintAll()
    {
        var pictures = new List<PaintedPicture>(GameIcons.Painters.Count);
        foreach (var (name, painter) in GameIcons.Painters)
        {
            var image = WithSmallerSizes(PictureBook.Paint(painter));
            pictures.Add(GameIcons.Panels.TryGetValue(name, out float edge)
                ? new PaintedPicture(name, image, (int)(edge * PictureBook.IconSize), GameIcons.PanelEdgeUnits.GetValueOrDefault(name, PanelEdgeUnits))
                : new PaintedPicture(name, image));
        }
        return pictures;
    }
}
