/*
 * Checks the coins angels earn while the game is closed, from one angel's share up to the popup
 * that pays the sum. Most tests run the game twice on one save folder with one ManualClock: the
 * first run buys angels and is disposed, the clock moves, and the second run works out the time
 * away as it starts. The order matters, because the time away is the gap between the saved time
 * and the clock at the next start. The last test writes the save and the angel config itself and
 * needs only one run.
 */
using System.Globalization;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Angels;

/// <summary>
/// The sum is read from moneyForComingBack, the popup from AwayPanel and the payment from
/// inGameCurrency, so a break between working out, showing and paying can be told apart.
/// </summary>
public sealed class AwayMoneyTests : IDisposable
{
    /// <summary>
    /// Eight in the evening, so adding twenty minutes or three hours, or then going back five
    /// hours, stays within the same day.
    /// </summary>
    private static readonly DateTime LastPlayed = new(2026, 3, 14, 20, 0, 0);

    /// <summary>
    /// The test framework builds a new instance for each case, so cases never share a save, while
    /// the runs inside one case do.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Threshold 0.5 and period 2 s: the seconds count over the period, the minutes sixty times over.
    [Theory]
    [InlineData(0, 10, 30, 307)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 59, 59, 1784)]
    [InlineData(1, 10, 30, 1784)]
    [InlineData(2, 0, 0, 1784)]
    [InlineData(49, 0, 0, 1784)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void One_angel_earns_for_the_whole_time_away_up_to_an_hour(int hours, int minutes, int seconds, int coins) =>
        Assert.Equal(coins, Worker.AwayShare(0.5f, 2f, new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// Both rows double a single angel's share. For 10:30 one angel brings 10 * 60 * 0.5 = 300 for
    /// the minutes and 30 / 2 * 0.5 = 7.5, cut to 7, for the seconds, so two bring 614. Past an
    /// hour each share stops at 1784, so two bring 3568.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 30, 614)]
    [InlineData(3, 10, 30, 3568)]
    public void Two_angels_bring_in_their_shares_and_the_popup_shows_the_sum_once_the_game_starts(int hours, int minutes, int seconds, int expected)
    {
        var clock = new ManualClock(LastPlayed);
        using (var run = new AngelShop(_folder.Path, clock))
        {
            run.BuyAtPrice();
            run.BuyAtPrice();
            // A first run has no time away to pay for, so buying angels must not open the popup.
            Assert.False(run.AwayPanel.ActiveSelf);
        }
        clock.Advance(new TimeSpan(hours, minutes, seconds));
        using var back = new AngelShop(_folder.Path, clock);
        // The AngelShop constructor has already run the first frame, so the sum and the popup are
        // ready to read without another step.
        Assert.Equal(expected, back.Quests.moneyForComingBack);
        Assert.True(back.AwayPanel.ActiveSelf);
        Assert.Equal(expected.ToString("n0", System.Globalization.CultureInfo.InvariantCulture),
            back.AwayPanel.Transform.Find(Workers_Handler.AwayMoneyPath)!.GameObject.GetComponent<Engine.Ui.Label>()!.Text);
        // The log line carries one angel's share, not the sum: 307 where the popup shows 614.
        Assert.Contains(back.Log.Lines, line => line.Contains("Worker Angel money: " + expected / 2, StringComparison.Ordinal));
    }

    // A restart later the same day, the first day's gift still unclaimed: the angels' coins and the gift both come up
    // at start, one at a time.
    [Theory]
    [InlineData("collect")]
    [InlineData("escape")]
    public void The_angels_coins_come_up_first_and_the_days_gift_opens_once_they_are_taken(string take)
    {
        var clock = new ManualClock(LastPlayed);
        using (var run = new AngelShop(_folder.Path, clock))
        {
            run.BuyAtPrice();
        }
        clock.Advance(TimeSpan.FromMinutes(20));
        using var back = new AngelShop(_folder.Path, clock);
        var gift = back.Progression.dailyRewardMenu!;
        back.Host.TapObject(Scene.Building.OverlayBuilder.MainMenuName);
        // A full second gives the gift time to show up wrongly on top of the coins, so its absence
        // below means it is being held back.
        back.Host.RunFor(1, AngelShop.Frame);
        Assert.True(back.AwayPanel.ActiveSelf, "the angels' coins did not come up");
        Assert.False(gift.ActiveSelf, "the day's gift came up with the angels' coins");

        // Read just before the coins are taken, so anything the angel earned since the start does
        // not count towards the payment.
        int coins = back.Progression.inGameCurrency;
        if (take == "collect")
        {
            Assert.True(back.World.Ui.Tap(back.AwayPanel.Transform.Find("Front/" + Scene.Building.QuestMenuBuilder.CollectName)!.GameObject));
        }
        else
        {
            // Closing the popup with Escape must pay the same sum as the collect button; the
            // shared checks below hold both ways to it.
            back.Host.PressKey(Engine.Input.Key.Escape);
        }
        // Two frames let the popup close and the gift open after it.
        back.Host.Step(AngelShop.Frame);
        back.Host.Step(AngelShop.Frame);
        Assert.False(back.AwayPanel.ActiveSelf, $"{take} left the angels' coins up");
        Assert.Equal(coins + back.Quests.moneyForComingBack, back.Progression.inGameCurrency);
        Assert.True(gift.ActiveSelf, "the day's gift did not follow the angels' coins");
    }

    [Fact]
    public void Without_angels_or_with_the_clock_set_back_the_popup_stays_shut()
    {
        var clock = new ManualClock(LastPlayed);
        // Opened and closed at once, this run leaves a save without angels, so the next start has
        // time away but nobody who earned in it.
        using (new AngelShop(_folder.Path, clock))
        {
        }
        clock.Advance(TimeSpan.FromMinutes(20));
        using (var empty = new AngelShop(_folder.Path, clock))
        {
            Assert.Equal(0, empty.Quests.moneyForComingBack);
            Assert.False(empty.AwayPanel.ActiveSelf);
            // Bought only after the checks, so that the third run does have an angel and the clock
            // alone can explain its empty popup.
            empty.BuyAtPrice();
        }
        // Five hours back puts the clock before the last save. The time away is then negative and
        // must pay 0, like the case of minus one hour above.
        clock.Advance(TimeSpan.FromHours(-5));
        using var setBack = new AngelShop(_folder.Path, clock);
        Assert.Single(setBack.Angels);
        Assert.Equal(0, setBack.Quests.moneyForComingBack);
        Assert.False(setBack.AwayPanel.ActiveSelf);
    }

    // A design may give its angels a period far below a frame: there the seconds away over the period take each
    // angel's share to the top of an int, and two shares together would wrap round to a negative sum.
    [Theory]
    [InlineData(2f, 1_230)]
    [InlineData(1e-9f, int.MaxValue)]
    public void The_angels_shares_add_up_to_the_top_of_an_int_at_most_and_collecting_pays_that(float period, int expected)
    {
        string content = ShippedContentCopy.Into(_folder.Path);
        // A chance of 1 makes the sums plain: at a period of 2 s each angel brings 10 * 60 + 30 /
        // 2 = 615, so two bring 1230. As a threshold, 1 is never beaten by a draw, so ticks pay
        // nothing and the balance at the end holds the collected sum alone. The round-trip format
        // and invariant culture keep 1e-9 exact and the JSON valid on any machine.
        File.WriteAllText(Path.Combine(content, "Configs", "Worker_Config.json"),
            "{ \"_delay\": " + period.ToString("R", CultureInfo.InvariantCulture) + ", \"_obtainChance\": 1.0, \"_obtainedExperience\": 0, \"_maxLevel\": 1, \"_upgradePrice\": 0 }");
        string data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        // Seeds two angels and the last played time directly, so no earlier run is needed and the
        // clock below stands 10 minutes 30 seconds later.
        QuestGame.Seed(data, store =>
        {
            store.SetInt(SaveKeys.WorkerCount, 2);
            store.SetString(SaveKeys.SysString, SaveDate.Write(LastPlayed));
        });
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = data,
            Seed = 5,
            Clock = new ManualClock(LastPlayed + new TimeSpan(0, 10, 30)),
            Scenes = GameLaunch.Scenes(new ContentLibrary(content), new GameOptions { SkipTutorial = true }),
            LogSinks = [new CaptureLogSink()],
        });

        // One short frame: at such a period every angel ticks a thousand times a microsecond.
        host.Step(1e-6f);

        Assert.Equal(expected, DI<Quests_Handler>.Instance!.moneyForComingBack);
        var panel = DI<TopManagement>.Instance!.panels[TopManagement.AwayMoneyPanel];
        Assert.True(panel.ActiveSelf, "the money-collected popup stayed shut");
        Assert.Equal(expected.ToString("n0", CultureInfo.InvariantCulture),
            panel.Transform.Find(Workers_Handler.AwayMoneyPath)!.GameObject.GetComponent<Engine.Ui.Label>()!.Text);
        // The balance starts at 0 in this seeded save, so collecting must bring it to exactly the
        // sum, even at int.MaxValue, where one coin more would wrap.
        host.World.Ui.Tap(panel.Transform.Find("Front/Collect")!.GameObject);
        Assert.Equal(expected, DI<GameMenu_Handler>.Instance!.inGameCurrency);
    }
}
