/*
 * Reads the price tag on the balance button in a running game and compares it with the price
 * Bonus_Handler holds. One test follows the tag through a series of level-ups with the tutorial
 * skipped; the other leaves the tutorial on and expects the tag hidden. Both run the game for half
 * a second before looking at the button.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The balancer's button tells what a hint costs, beside a coin, and follows the price as levels raise it.</summary>
public sealed class BalancePriceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_balance_button_shows_its_price_beside_a_coin_and_follows_it()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.RunFor(0.5);
        var bonus = DI<Bonus_Handler>.Instance!;
        var tag = bonus.balanceButton!.Transform.Find(BalancePriceBuilder.TagName)!;
        var label = tag.Find("Text")!.GameObject.GetComponent<Label>()!;

        Assert.True(tag.GameObject.ActiveInHierarchy, "no price shows on the balance button");
        Assert.True(tag.Find(PriceCaption.CoinName)!.GameObject.ActiveSelf, "the price shows no coin");
        // Both rectangles are taken in canvas units, so their edges can be compared directly.
        var face = run.World.Ui.GetCanvasRect((RectTransform)bonus.balanceButton.Transform);
        var badge = run.World.Ui.GetCanvasRect((RectTransform)tag);
        Assert.True(badge.X >= face.X && badge.Right <= face.Right && badge.Y >= face.Y && badge.Bottom <= face.Bottom, $"the price {badge} is not on the button's face {face}");
        // The invariant "n0" format groups thousands with a comma, so 1500 must read "1,500"
        // whatever the machine's culture.
        Assert.Equal(bonus.balancePrice.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), label.Text);

        int before = bonus.balancePrice;
        for (int i = 0; i < 12; i++)
        {
            DI<GameMenu_Handler>.Instance!.LevelUp();
        }
        run.Host.RunFor(0.5);
        // Proves that the levels moved the price; otherwise the next check could pass on a label
        // that never changed.
        Assert.NotEqual(before, bonus.balancePrice);
        Assert.Equal(bonus.balancePrice.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void While_the_tutorial_gives_the_hint_free_no_price_shows()
    {
        using var run = new GameRun(_folder.Path, new GameOptions());
        run.Host.RunFor(0.5);

        Assert.True(DI<Tutorial>.Instance!.TutorialRun());
        // ActiveSelf asks for the tag's own flag, so a hidden parent cannot make this pass.
        Assert.False(DI<Bonus_Handler>.Instance!.balanceButton!.Transform.Find(BalancePriceBuilder.TagName)!.GameObject.ActiveSelf);
    }
}
