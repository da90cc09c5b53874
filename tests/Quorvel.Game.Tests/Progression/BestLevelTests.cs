/*
 * Checks the best level across the save file and the start screen. One test levels up in a first
 * run and reads the label in a second run on the same folder. The other writes level and best
 * straight into the store before a single run.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Progression;

/// <summary>The start screen's "Best" is the highest level the player reached, on the real game scene.</summary>
public sealed class BestLevelTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Levels_gained_in_a_run_show_as_the_best_on_the_start_screen_of_the_next()
    {
        using (var first = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true }))
        {
            first.CloseOpenMenus();
            var progression = DI<GameMenu_Handler>.Instance!;
            progression.LevelUp();
            progression.LevelUp();
            // A new save starts at level 0, so two level-ups must already have stored a best of 2
            // before the run quits.
            Assert.Equal(2, first.World.Store.GetInt(SaveKeys.Highscore, 0));
            first.Host.Quit();
        }

        using var second = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        second.Host.Step(QuestGame.LoadFrame);

        Assert.Equal("2", BestShown(second));
    }

    /// <summary>
    /// The higher of the two numbers is shown: 12 beats a saved 5, while a saved 9 stays above
    /// level 3. A null best leaves the key out of the save altogether.
    /// </summary>
    [Theory]
    [InlineData(12, null, "12")]
    [InlineData(12, 5, "12")]
    [InlineData(3, 9, "9")]
    public void A_save_whose_best_lags_behind_its_level_shows_the_level_from_the_first_frame(int level, int? best, string shown)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, level);
            if (best is int saved)
            {
                store.SetInt(SaveKeys.Highscore, saved);
            }
        });

        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step(QuestGame.LoadFrame);

        Assert.Equal(shown, BestShown(run));
    }

    private static string BestShown(GameRun run) =>
        run.World.FindObjectOfType<MainMenu>()!.highScoreLabel!.Text;
}
