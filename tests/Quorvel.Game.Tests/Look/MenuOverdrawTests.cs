/*
 * Brings a daily task and a daily reward to their paid state through the game's own handlers,
 * opens the menu that shows them and steps a frame. DrawnParts.Overdrawn must then come back empty
 * for every row or tile in the list, not just the one that changed.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The quests and daily reward menus of the real scene: a collected row and a claimed tile draw nothing over their words or icons.</summary>
public sealed class MenuOverdrawTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public MenuOverdrawTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    private GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    [Fact]
    public void A_collected_daily_task_says_taken_with_no_emerald_under_the_word()
    {
        var quests = DI<Quests_Handler>.Instance!;
        var task = quests.dailyTasks[0];
        // The goal is filled first so that DoTask can pay it; the check on taken below proves the
        // row really reached its collected state.
        task.currentValue = task.maxValue;
        quests.DoTask(0);
        Menus.EnableMenu(Menus.dailyTasksMenu);
        _run.Host.Step();

        Assert.True(task.taken);
        Assert.All(quests.dailyTasks, row => Assert.Empty(DrawnParts.Overdrawn(_run.World, row.taskRow!)));
    }

    [Fact]
    public void A_claimed_daily_reward_tile_shows_its_day_and_mark_with_no_coin_or_amount_behind()
    {
        var rewards = _run.World.FindObjectOfType<DailyReward_Handler>()!;
        // Picked before the claim, so it stays the claimed tile even if the index moves on.
        var tile = rewards.dailyRewards[rewards.lastClaimedReward];
        rewards.ClaimReward();
        Menus.EnableMenu(Menus.dailyRewardMenu);
        _run.Host.Step();

        Assert.Equal(DailyReward.ClaimStatus.CLAIMED, tile.claimStatus);
        // Without this, a tile that hid everything would pass the overdraw check.
        Assert.True(tile.dayLabel!.IsActiveAndEnabled, "the claimed tile hides its day");
        Assert.All(rewards.dailyRewards, day => Assert.Empty(DrawnParts.Overdrawn(_run.World, day.GameObject)));
    }
}
