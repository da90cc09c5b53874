using Quorvel.Engine.Content;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Angels;

/// <summary>An angel's row in the shop: its picture, its name, its level, what it earns a minute and an upgrade button a finger can hit.</summary>
public sealed class AngelRowTests : IDisposable
{
    /// <summary>The least height, in canvas units, of a button meant for a finger.</summary>
    private const float FingerHeight = 88f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // The shipped angel: a coin half the time, every 2 s.
    [InlineData(0.5f, 2f, 15)]
    // Nine upgrades on: threshold 0.41, period 1.1 s.
    [InlineData(0.41f, 1.1f, 32)]
    // A threshold no draw beats never pays; one below zero pays every tick.
    [InlineData(1f, 2f, 0)]
    [InlineData(-0.3f, 1f, 60)]
    // A period of nothing starts no timer, so nothing is earned.
    [InlineData(0.5f, 0f, 0)]
    public void The_rate_is_the_coins_a_minute_the_chance_and_period_give(float obtainPercent, float delay, int perMinute) =>
        Assert.Equal(perMinute, AngelRate.CoinsPerMinute(obtainPercent, delay));

    // The designer's names go to the angels in hiring order; angels past the list are numbered.
    [Theory]
    [InlineData("Seraphina\nGabe\nCloudia\nPip\n", "Seraphina", "Gabe", "Cloudia")]
    [InlineData("Seraphina\nGabe\n", "Seraphina", "Gabe", "Angel 3")]
    [InlineData("# only one\nPip\n", "Pip", "Angel 2", "Angel 3")]
    public void Each_row_names_its_angel_from_the_designers_list_else_by_number(string list, string first, string second, string third)
    {
        var content = Path.Combine(_folder.Path, "content");
        CopyFolder(GameRun.ShippedContent().Root, content);
        File.WriteAllText(Path.Combine(content, GameContent.AngelNamesFile), list);
        using var run = new AngelShop(Path.Combine(_folder.Path, "data"), content: new ContentLibrary(content));
        for (int i = 0; i < 3; i++)
        {
            run.BuyAtPrice();
        }

        Assert.Equal([first, second, third], run.Angels.Select(angel => Part<Label>(angel.Transform, AngelShopBuilder.NameLabelName).Text));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_row_shows_the_angel_its_level_and_rate_with_a_finger_sized_upgrade_that_raises_the_rate()
    {
        using var run = new AngelShop(_folder.Path);
        var angel = run.BuyAtPrice();
        // Past the menu's appear animation, which draws the panel smaller as it grows in.
        run.Host.Step(1f);
        var row = angel.Transform;
        var ui = run.World.Ui;

        Assert.Equal("icon_angel", Part<Image>(row, "Picture").Sprite);
        Assert.Equal("Level 1", angel.level_Label!.Text);
        var rate = Part<Label>(row, AngelShopBuilder.RateLabelName);
        Assert.Equal("15 a minute", rate.Text);
        var upgrade = ui.GetCanvasRect((RectTransform)angel.upgradeButton!.Transform);
        Assert.True(upgrade.Height >= FingerHeight, $"the upgrade button is {upgrade.Height} units high");
        Assert.True(angel.upgradeButton.Transform.Find(PriceCaption.CoinName) is { GameObject.ActiveInHierarchy: true }, "the price shows no coin");

        run.SetCoins(angel.upgradePrice);
        run.Host.Step(AngelShop.Frame);
        Assert.True(ui.Tap(angel.upgradeButton.GameObject), "the upgrade took no tap");
        run.Host.Step(AngelShop.Frame);

        Assert.Equal("Level 2", angel.level_Label.Text);
        Assert.Equal("16 a minute", rate.Text);
        // Once the numbers have popped to their new values and settled.
        run.Host.RunFor(1);
        Assert.Empty(Look.DrawnParts.Overdrawn(run.World, row.GameObject));
    }

    private static T Part<T>(Transform row, string path) where T : Component =>
        row.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"the row has no '{path}'");
}
