/*
 * Checks which part of a rectangle an image covers for a given type, fill method, origin and
 * amount. Bar builds a fresh image for every case and GetFilledRect cuts the shared rectangle, so
 * no case depends on another.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public class ImageFillTests
{
    private static readonly UiRect Full = new(100, 200, 400, 80);

    /// <summary>
    /// The properties are set here, so a refused origin throws from this helper, before a rectangle
    /// is asked for.
    /// </summary>
    private static Image Bar(ImageType type, FillMethod method, int origin, float amount)
    {
        var image = new World().CreateUiObject("bar").AddComponent<Image>();
        image.Type = type;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Y grows downward, so vertical origin 0 keeps the bottom half (200 + 80 - 40 = 240) and 1 the
    /// top half. Horizontal origin 1 starts at 100 + 400 - 100 = 400, and 2 acts like 0. NaN gives
    /// an empty fill.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, 100, 200, 100, 80)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, 400, 200, 100, 80)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 2, 0.25f, 100, 200, 100, 80)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, 0.5f, 100, 240, 400, 40)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.5f, 100, 200, 400, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 1.5f, 100, 200, 400, 80)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, -1f, 100, 200, 0, 80)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, float.NaN, 100, 200, 0, 80)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, 0.3f, 100, 200, 400, 80)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.3f, 100, 200, 400, 80)]
    public void A_linear_fill_grows_from_its_origin_edge_and_its_amount_is_kept_between_0_and_1(
        ImageType type, FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        Assert.Equal(new UiRect(x, y, width, height), Bar(type, method, origin, amount).GetFilledRect(Full));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_fill_origin_outside_0_to_3_is_refused(int origin)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Bar(ImageType.Filled, FillMethod.Horizontal, origin, 1f));
    }
}
