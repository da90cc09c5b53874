/*
 * Boots the shipped scene, gathers the Image components under its root objects and compares their
 * sprite names with the Pictures collection loaded from the same content. Images without a sprite
 * drop out, and repeated names are checked once.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>Every picture the scene names is in the picture list, so whoever paints the icons misses none.</summary>
public sealed class PictureListTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_picture_on_an_interface_image_is_listed()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        var listed = GameContent.Load(GameRun.ShippedContent()).Pictures;
        var images = new List<Image>();
        foreach (var root in run.World.Roots)
        {
            root.GetComponentsInChildren(images, includeInactive: true);
        }

        var unlisted = images.Select(image => image.Sprite).OfType<string>().Distinct().Where(name => !listed.Contains(name)).ToList();

        Assert.Empty(unlisted);
        // Guards the check above: with no sprites in the scene, the unlisted names would be empty
        // too.
        Assert.Contains(images, image => image.Sprite is not null);
    }
}
