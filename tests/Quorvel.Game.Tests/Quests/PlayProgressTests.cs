/*
 * Performs real game actions and checks which daily tasks and achievements they advance. One test
 * seeds three known rows and triggers a single action by hand; the other lets the autoplayer run
 * and looks at the judging achievements. The handlers are reached through DI after the game has
 * started.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>The game's own actions reach the quests by number: level-ups, the balancer, decisions and exiles.</summary>
public sealed class PlayProgressTests : IDisposable
{
    private static readonly DateTime Day = QuestGame.At("2027-09-09T09:00");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Action
    {
        LevelUp,
        Balancer,
    }

    [Theory]
    [InlineData(Action.LevelUp, 4, 8)]
    [InlineData(Action.Balancer, 6, 3)]
    public void An_action_advances_its_daily_task_and_its_achievement(Action action, int task, int achievement)
    {
        // The goals of 5 keep one step from completing a row. The row with id 2 belongs to neither
        // action, so it shows progress going astray.
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 4, max: 5);
            QuestGame.Row(store, 1, id: 6, max: 5);
            QuestGame.Row(store, 2, id: 2, max: 5);
        });
        using var game = new QuestGame(_folder.Path, Day);

        switch (action)
        {
            case Action.LevelUp:
                game.Progression.LevelUp();
                break;
            case Action.Balancer:
                game.Progression.SmoothCoinsChange(100000);
                DI<Bonus_Handler>.Instance!.Call_Balancer();
                break;
        }

        var rows = game.Quests.dailyTasks;
        // Compares whole lists, so a wrong row moving fails as well. For Balancer the rows must
        // read 0, 1, 0 and the achievements must hold a single 1, at index 3.
        Assert.Equal(rows.Select(row => row.id == task ? 1 : 0), rows.Select(row => row.currentValue));
        Assert.Equal(Enumerable.Range(0, game.Quests.achievements.Count).Select(index => index == achievement ? 1 : 0),
            game.Quests.achievements.Select(entry => entry.currentValue));
        Assert.True(game.Host.World.ExceptionCount == 0, game.Exceptions());
    }

    [Fact]
    public void Judging_souls_advances_the_heaven_and_exile_achievements()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        run.Host.RunFor(240, 0.1f);

        var quests = DI<Quests_Handler>.Instance!;
        Assert.True(run.World.FindObjectOfType<JudgementTally>()!.Correct > 0, "nobody was judged");
        foreach (int index in new[] { 1, 2, 8 })
        {
            var entry = quests.achievements[index];
            // Progress may be back at 0 once a goal has been collected, so a goal raised above its
            // designer record counts as movement too.
            Assert.True(entry.currentValue > 0 || entry.maxValue > entry.achieveData.maxValue, $"achievement {index} did not move: {entry.CurrentText}");
        }
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }
}
