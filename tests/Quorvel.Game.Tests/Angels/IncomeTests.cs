using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Angels;

public sealed class IncomeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A tick pays when the draw beats the threshold: never at 1, always once upgrades have pushed it below 0.
    [Theory]
    [InlineData(1f, 0, 0)]
    [InlineData(-0.05f, 200, 200)]
    [InlineData(0.5f, 70, 130)]
    public void Ticks_pay_a_coin_when_the_draw_beats_the_threshold(float threshold, int least, int most)
    {
        using var run = new AngelShop(_folder.Path);
        var angel = run.BuyAtPrice();
        angel.obtainPercent = threshold;
        for (int i = 0; i < 200; i++)
        {
            angel.ObtainResources();
        }
        Assert.InRange(run.Progression.inGameCurrency, least, most);
    }

    [Fact]
    public void The_income_timer_ticks_once_per_period_and_restarts_with_the_shorter_period_after_an_upgrade()
    {
        using var run = new AngelShop(_folder.Path);
        var angel = run.BuyAtPrice();
        angel.obtainPercent = -1f;
        run.Host.RunFor(10.01, AngelShop.Frame);
        Assert.Equal(5, run.Progression.inGameCurrency);

        run.SetCoins(angel.upgradePrice);
        angel.UpgradeAngel();
        angel.obtainPercent = -1f;
        run.Host.RunFor(1.91 * 3 + 0.01, AngelShop.Frame);
        Assert.Equal(3, run.Progression.inGameCurrency);
    }

    // The shop's menu is shut at start (and another menu opening at start shuts it again): the angels in it earn all the same.
    [Fact]
    public void Angels_restored_at_start_earn_while_their_menu_stays_shut()
    {
        using (var run = new AngelShop(_folder.Path))
        {
            run.BuyAtPrice();
            run.BuyAtPrice();
        }
        using var restarted = new AngelShop(_folder.Path);
        Assert.False(restarted.Shop.angelMenu!.ActiveInHierarchy);
        Assert.All(restarted.Angels, angel => Assert.True(angel.HasStarted));
        restarted.SetCoins(0);
        foreach (var angel in restarted.Angels)
        {
            angel.obtainPercent = -1f;
        }
        restarted.Host.RunFor(4.01, AngelShop.Frame);
        Assert.Equal(4, restarted.Progression.inGameCurrency);
    }
}
