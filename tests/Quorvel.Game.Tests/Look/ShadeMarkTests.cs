using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// The window carries a shade past the portrait frame only when the shade says it is one, so every dimming that
/// covers the whole screen (a popup's, a menu's, the film's, the tutorial's) must say so, or a wide window would
/// leave the scene beside the frame bright behind it; and nothing else plain is laid past the frame.
/// </summary>
public sealed class ShadeMarkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_plain_picture_that_covers_the_screen_is_a_shade_and_only_plain_dimmings_are()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.RunFor(0.2);
        var images = new List<Image>();
        foreach (var root in run.World.Roots)
        {
            var found = new List<Image>();
            root.GetComponentsInChildren(found, includeInactive: true);
            images.AddRange(found);
        }

        var covers = images.Where(image => image.Sprite is null && image.Type != ImageType.Filled && image.Color.A > 0f
            && run.World.Ui.GetCanvasRect((RectTransform)image.Transform) is { X: <= 0.5f, Y: <= 0.5f } rect
            && rect.Right >= Canvas.ReferenceWidth - 0.5f && rect.Bottom >= Canvas.ReferenceHeight - 0.5f).ToList();

        Assert.NotEmpty(covers);
        Assert.All(covers, image => Assert.True(image.IsShade, $"'{image.GameObject.Name}' covers the screen but is not a shade"));
        Assert.All(images.Where(image => image.IsShade), image => Assert.True(image.Sprite is null, $"'{image.GameObject.Name}' is a picture marked as a shade"));
    }
}
