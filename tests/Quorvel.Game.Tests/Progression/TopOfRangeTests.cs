using System.Globalization;
using Quorvel.Engine.Input;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Progression;

/// <summary>The real game over a save near the top of its numbers: the level stops at the highest one, and coins stop at the top of an int instead of wrapping round.</summary>
public sealed class TopOfRangeTests : IDisposable
{
    private const string LevelPopup = "Popups/Popup Level Up";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Three stars at level 20: 3 x the truncated 20 x 10 / 4 x 90 x 0.25. From level 2,240 or so, three stars take
    // the reward past an int; from level 3,250 or so even its base is past one.
    [Theory]
    [InlineData(19, 20, 3_375)]
    [InlineData(2_999, 3_000, int.MaxValue)]
    [InlineData(9_998, SavedRanges.MaxPlayerLevel, int.MaxValue)]
    [InlineData(SavedRanges.MaxPlayerLevel, SavedRanges.MaxPlayerLevel, int.MaxValue)]
    public void A_level_up_stops_at_the_highest_level_and_a_three_star_reward_at_the_top_of_an_int(int level, int reached, int reward)
    {
        QuestGame.Seed(_folder.Path, store => ProgressionStage.FullBar(store, level));
        using (var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true }))
        {
            run.Host.Step(QuestGame.LoadFrame);
            DI<CategoryFilter>.Instance!.collectedExperience = level;
            run.CloseOpenMenus();
            // The reward of the level filled at start waits for the daily reward to be out of the way.
            for (double end = run.Host.SimulatedSeconds + 5; run.World.Find(LevelPopup) is not { ActiveInHierarchy: true };)
            {
                Assert.True(run.Host.SimulatedSeconds < end, "the level-up reward never came up at the desk");
                run.Host.Step();
            }

            var progression = DI<GameMenu_Handler>.Instance!;
            Assert.Equal((reached, (float)reached, 3), (progression.playerLevel, progression.BarMaximum, progression.openStars));
            Assert.Equal(Coins(reward), Label(run, LevelPopup + "/Front/Money Text"));

            run.World.Ui.Tap(run.World.Find(LevelPopup + "/Front/Collect")!);
            run.Host.Step();

            Assert.Equal(reward, progression.inGameCurrency);
            Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        }

        using var again = new GameRun(_folder.Path, new GameOptions());
        again.Host.Step(QuestGame.LoadFrame);
        var store = again.Host.Store;
        Assert.Equal((reached, reached, reached, reward),
            (store.GetInt(SaveKeys.PlayerLevel), store.GetInt(SaveKeys.MaxLevelProgress), store.GetInt(SaveKeys.Highscore), store.GetInt(SaveKeys.InGameCurrency)));
        Assert.DoesNotContain(again.Log.Lines, line => line.StartsWith("The saved value of", StringComparison.Ordinal));
    }

    // The development key pays 500 coins. The counter rolls in whole coins, so it lands on balances a float cannot hold.
    [Theory]
    [InlineData(1_000, 1_500)]
    [InlineData(2_000_000_001, 2_000_000_501)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_gain_past_the_top_of_an_int_fills_the_balance_and_the_counter_lands_on_it(int held, int reached)
    {
        QuestGame.Seed(_folder.Path, store => store.SetInt(SaveKeys.InGameCurrency, held));
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, DevKeys = true });
        run.CloseOpenMenus();

        run.Host.PressKey(Key.L);
        run.Host.RunFor(2);

        var progression = DI<GameMenu_Handler>.Instance!;
        Assert.Equal((reached, reached), (progression.inGameCurrency, progression.newCurrency));
        Assert.Equal(Coins(reached), progression.currencyLabel!.Text);
        Assert.Equal(reached, run.Host.Store.GetInt(SaveKeys.InGameCurrency));

        progression.SmoothCoinsChange(-reached - 1);
        Assert.Equal(reached, progression.inGameCurrency);
    }

    private static string Coins(int amount) => amount.ToString("n0", CultureInfo.InvariantCulture);

    private static string Label(GameRun run, string path) => run.World.Find(path)!.GetComponent<Engine.Ui.Label>()!.Text;
}
