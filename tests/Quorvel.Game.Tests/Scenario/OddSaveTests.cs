/*
 * Writes out-of-range values straight into the save store, then starts the game twice on the same
 * folder. The first start must correct and log them and play on; the second must find nothing left
 * to correct. Each user of the save is disposed before the next one opens it.
 */
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>A save holding values the game never writes starts a game that plays on, from values it could have written.</summary>
public sealed class OddSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Odd_values_in_the_save_are_brought_back_at_the_start_and_the_game_plays_on()
    {
        using (var save = new SqliteSaveStore(Path.Combine(_folder.Path, SqliteSaveStore.FileName), _ => { }))
        {
            save.SetInt(SaveKeys.TutorialEnd, 1);
            save.SetFloat(SaveKeys.LevelProgress, float.NaN);
            save.SetInt(SaveKeys.InGameCurrency, -50);
            save.SetInt(SaveKeys.EmeraldCurrency, -3);
            save.SetInt(SaveKeys.PlayerLevel, int.MaxValue);
            save.SetInt(SaveKeys.MaxLevelProgress, 4);
        }

        using (var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true }))
        {
            // One very short step loads the save while leaving play almost no time to change the
            // figures compared next.
            run.Host.Step(0.001f);
            var progression = DI<GameMenu_Handler>.Instance!;
            // Coins of -50 and emeralds of -3 become 0, level int.MaxValue comes down to
            // MaxPlayerLevel, and a NaN progress becomes 0.
            Assert.Equal((0, 0, SavedRanges.MaxPlayerLevel, 0f), (progression.inGameCurrency, progression.emeraldCurrency, progression.playerLevel, progression.levelProgression));
            foreach (var key in new[] { SaveKeys.LevelProgress, SaveKeys.InGameCurrency, SaveKeys.EmeraldCurrency, SaveKeys.PlayerLevel })
            {
                // Exactly one line per corrected key, so a silent correction fails and so does a
                // repeated one.
                Assert.Single(run.Log.Lines, line => line.StartsWith($"The saved value of \"{key}\" was ", StringComparison.Ordinal));
            }

            run.Host.RunFor(30, 0.1f);
            // Gains made after the correction must still count, so the balances have to reach at
            // least 10 and 2.
            progression.SmoothCoinsChange(10);
            progression.SmoothEmeraldChange(2);

            Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
            Assert.True(progression.inGameCurrency >= 10, $"a gain was refused: {progression.inGameCurrency} coins");
            Assert.True(progression.emeraldCurrency >= 2, $"a gain was refused: {progression.emeraldCurrency} emeralds");
            Assert.True(progression.playerLevel >= SavedRanges.MaxPlayerLevel);
        }

        using var again = new GameRun(_folder.Path, new GameOptions());
        again.Host.Step(0.001f);
        // No correction line on the second start means the first run left values in range in the
        // save, not only in memory.
        Assert.DoesNotContain(again.Log.Lines, line => line.StartsWith("The saved value of", StringComparison.Ordinal));
    }
}
