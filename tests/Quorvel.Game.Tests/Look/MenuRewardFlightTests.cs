/*
 * Plays one payment per case from button tap to landing. The switch reduces the three sources to
 * the same four things: the menu, the rectangle that pays, the button to tap and the name of the
 * first flying piece. The start is measured just after the tap, and a second later the flight must
 * be over.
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

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// A reward taken in a menu flies out of what paid it, drawn over the menu, and lands on its counter: the day's
/// coins from their tile, a quest's emeralds from its row's reward button.
/// </summary>
public sealed class MenuRewardFlightTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("daily reward")]
    [InlineData("achievement")]
    [InlineData("daily task")]
    public void The_reward_sets_off_from_what_paid_it_over_the_menu_and_lands(string source)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step(0.05f);
        run.Host.Step(1f);
        var menus = DI<GameMenu_Handler>.Instance!;
        var quests = DI<Quests_Handler>.Instance!;
        var rewards = DI<DailyReward_Handler>.Instance!;
        (GameObject menu, RectTransform from, GameObject button, string piece) = source switch
        {
            "daily reward" => (menus.dailyRewardMenu!, (RectTransform)rewards.dailyRewards[0].rewardIcon!.Transform, rewards.claimButton!.GameObject, "Coin 0"),
            "achievement" => Quest(menus.achievementsMenu!, quests.achievements[0]),
            _ => Quest(menus.dailyTasksMenu!, quests.dailyTasks[0]),
        };
        // EnableMenu on a menu that is already open sends it away, so it is called only when the
        // menu isn't showing.
        if (!menu.ActiveInHierarchy)
        {
            menus.EnableMenu(menu);
            run.Host.Step(1f);
        }
        var ui = run.World.Ui;
        // Measured before the tap, because taking the reward may change what paid it.
        var paidFrom = ui.GetCanvasRect(from);

        Assert.True(ui.Tap(button), $"the {source}'s button took no tap");
        // A very short step: the piece exists but has hardly moved, so its place still stands for
        // its starting point.
        run.Host.Step(0.01f);

        var flight = run.World.Find(CounterFeedbackBuilder.FlightCanvasName + "/" + CounterFeedbackBuilder.FlightName)!;
        var first = flight.Transform.Find(piece)!;
        Assert.True(first.GameObject.ActiveInHierarchy, "nothing flies");
        float away = Vector2.Distance(ui.GetCanvasRect((RectTransform)first).Center, paidFrom.Center);
        // The limit is the source's longer side: from an 80 by 60 icon, the piece's centre must be
        // less than 80 units from the icon's centre.
        Assert.True(away < MathF.Max(paidFrom.Width, paidFrom.Height), $"the first piece sets off {away:0} units from what paid it");
        // The two live on canvases of their own, so the sort order decides which is drawn on top.
        Assert.True(ui.GetCanvas((RectTransform)first)!.SortOrder > ui.GetCanvas((RectTransform)menu.Transform)!.SortOrder, "the reward flies under the menu");

        run.Host.Step(1f);
        run.Host.Step(0.05f);
        Assert.False(flight.GetComponent<GainFlight>()!.IsFlying);
    }

    // A goal made complete, so its reward button pays.
    private static (GameObject, RectTransform, GameObject, string) Quest(GameObject menu, QuestEntry entry)
    {
        entry.currentValue = entry.maxValue;
        entry.SetButton(true);
        var button = entry.rewardButton!;
        // The reward button serves twice: its transform is where the emeralds start, its object is
        // what gets tapped.
        return (menu, (RectTransform)button.Transform, button.GameObject, "Emerald 0");
    }
}
