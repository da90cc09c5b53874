/*
 * Plays one claim of the day's reward on the full game and follows the coins by position, draw
 * order and final balance. The run starts in a temporary folder with the tutorial skipped, and the
 * menu must open without a tap. The test measures the tile, taps claim, looks at the first coin
 * almost at once, then lets the flight end. Each step builds on the frames before it, so their
 * order matters.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.DailyRewards;

/// <summary>The day's reward, claimed in the menu that opens by itself: its coins leave the claimed tile and fly over the menu to the counter.</summary>
public sealed class DailyRewardFlightTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_claimed_coins_set_off_from_their_tile_drawn_over_the_menu_and_land_on_the_counter()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step(0.05f);
        run.Host.Step(1f);
        var rewards = DI<DailyReward_Handler>.Instance!;
        var menu = DI<GameMenu_Handler>.Instance!.dailyRewardMenu!;
        Assert.True(menu.ActiveInHierarchy, "the day's reward did not open by itself");
        var ui = run.World.Ui;
        // The tile is measured before the tap, in the same canvas units as the coin later, so the
        // two centres can be compared.
        var tile = ui.GetCanvasRect((RectTransform)rewards.dailyRewards[0].rewardIcon!.Transform);

        Assert.True(ui.Tap(rewards.claimButton!.GameObject), "the claim button took no tap");
        // So short a step must leave the first coin within one tile width of where it set off.
        run.Host.Step(0.01f);

        var flight = run.World.Find(CounterFeedbackBuilder.FlightCanvasName + "/" + CounterFeedbackBuilder.FlightName)!;
        var first = flight.Transform.Find("Coin 0")!;
        Assert.True(first.GameObject.ActiveInHierarchy, "no coin flies");
        float away = Vector2.Distance(ui.GetCanvasRect((RectTransform)first).Center, tile.Center);
        Assert.True(away < tile.Width, $"the first coin sets off {away:0} units from the claimed tile");
        Assert.True(ui.GetCanvas((RectTransform)first)!.SortOrder > ui.GetCanvas((RectTransform)menu.Transform)!.SortOrder, "the coins fly under the menu");

        run.Host.Step(1f);
        run.Host.Step(0.05f);
        Assert.False(flight.GetComponent<GainFlight>()!.IsFlying);
        Assert.Equal(DailyReward_Handler.FirstCoins, DI<GameMenu_Handler>.Instance!.inGameCurrency);
    }
}
