/*
 * Checks that a game closed before its first frame leaves the save alone, and that quests stored
 * blank are filled again from their designer records. The first test reads the save file directly
 * through SQLite before and after the early quit, so the comparison does not pass through the
 * game's own store. The second seeds blank entries beside an intact one, starts the game and
 * compares memory, store and log.
 */
using Microsoft.Data.Sqlite;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>
/// A game that ends before its first frame (no window, a signal during the start) has loaded none of its quests or
/// rules: its quit must leave the save as it was. A save that an older game wiped that way gets its quests back.
/// </summary>
public sealed class QuitBeforeLoadTests : IDisposable
{
    private static readonly DateTime Day = QuestGame.At("2027-05-04T12:00");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SaveFile => Path.Combine(_folder.Path, SqliteSaveStore.FileName);

    /// <summary>
    /// Covers a save with progress in it and a folder where nothing has been played yet.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_before_the_first_frame_leaves_every_saved_key_as_it_was(bool played)
    {
        if (played)
        {
            // The game is disposed at the end of this block, so its quit has finished writing
            // before the keys are read.
            using var game = new QuestGame(_folder.Path, Day);
            game.Quests.AchievementProgress(1);
            game.Quests.TaskProgress(game.Quests.dailyTasks[0].id);
            game.Progression.SmoothCoinsChange(5000);
            game.Host.Step(0.1f);
        }
        var before = Prefs();

        // No step is made between the start and the dispose, so the quit runs with nothing loaded.
        var run = new GameRun(_folder.Path, new GameOptions());
        run.Dispose();

        Assert.Equal(before, Prefs());
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains("Saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Quests_saved_blank_by_an_early_quit_take_their_designer_records_again_and_intact_ones_stay()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            for (int a = 0; a < 11; a++)
            {
                Blank(store, SaveKeys.AchievementTitle(a), SaveKeys.AchievementCurrentValue(a), SaveKeys.AchievementReward(a), SaveKeys.AchievementMaxValue(a));
            }
            // Overwrites one of the entries blanked by the loop, so a repair that replaced every
            // achievement would be caught.
            store.SetString(SaveKeys.AchievementTitle(2), "Kept");
            store.SetInt(SaveKeys.AchievementCurrentValue(2), 3);
            store.SetInt(SaveKeys.AchievementReward(2), 7);
            store.SetInt(SaveKeys.AchievementMaxValue(2), 8);
            for (int row = 0; row < 3; row++)
            {
                Blank(store, SaveKeys.DailyTaskTitle(row), SaveKeys.DailyTaskId(row), SaveKeys.DailyTaskCurrentValue(row), SaveKeys.DailyTaskMaxReward(row));
                // The goal is not blank here, so a row has to count as blank despite it, and the 4
                // must give way to the record's own goal.
                store.SetInt(SaveKeys.DailyTaskMaxValue(row), 4);
            }
            // A taken mark on a blank row has to survive the refill, or its reward could be
            // collected twice.
            store.SetInt(SaveKeys.Taken(1), 1);
        });

        using var game = new QuestGame(_folder.Path, Day);

        var quests = game.Quests;
        for (int a = 0; a < quests.achievements.Count; a++)
        {
            var achievement = quests.achievements[a];
            var record = achievement.achieveData;
            var expected = a == 2 ? ("Kept", 3, 7, 8) : (record.title, 0, record.reward, record.maxValue);
            Assert.Equal(expected, (achievement.title, achievement.currentValue, achievement.reward, achievement.maxValue));
            // The repaired title must be in the store as well, not only in memory.
            Assert.Equal(expected.Item1, game.Store.GetString(SaveKeys.AchievementTitle(a)));
        }
        for (int row = 0; row < quests.dailyTasks.Count; row++)
        {
            var task = quests.dailyTasks[row];
            // Rows are refilled by position: row 0 from randomTasks[0], row 1 from randomTasks[1].
            var record = quests.randomTasks[row];
            Assert.Equal((record.id, record.title, 0, record.reward, record.maxValue), (task.id, task.title, task.currentValue, task.reward, task.maxValue));
            Assert.Equal(row == 1, task.taken);
            Assert.Equal(record.title, game.Store.GetString(SaveKeys.DailyTaskTitle(row)));
        }
        // Blank rows all had id 0; after the refill no two may share an id.
        Assert.Equal(quests.dailyTasks.Count, quests.dailyTasks.Select(task => task.id).Distinct().Count());
        // Told once, not once a quest: ten blank achievements (the kept one aside) and every row.
        string told = $"{10 + quests.dailyTasks.Count} saved quests were blank";
        Assert.Single(game.Log.Lines, line => line.Contains("saved quests were blank", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, line => line.StartsWith(told, StringComparison.Ordinal));
    }

    // What the fault left: an empty title and zeros for the rest of the entry.
    private static void Blank(ISaveStore store, string titleKey, params string[] numberKeys)
    {
        store.SetString(titleKey, "");
        foreach (string key in numberKeys)
        {
            store.SetInt(key, 0);
        }
    }

    // Every row of the save file as the next start would read it: key, kind and value.
    private List<string> Prefs()
    {
        // A folder without a save reads as an empty list, so a quit that creates the file but
        // stores no key still compares as equal.
        if (!File.Exists(SaveFile))
        {
            return [];
        }
        // Read-only mode neither creates nor changes the file, and without pooling the connection
        // lets go of it on dispose, so later starts and the folder's removal are not blocked.
        var settings = new SqliteConnectionStringBuilder { DataSource = SaveFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // SQLite's quote writes a value as a literal, so the number 1 and the text '1' come out
        // different. Ordering by key makes the two readings comparable line by line.
        command.CommandText = "SELECT key, kind, quote(value) FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add($"{reader.GetString(0)}|{reader.GetInt64(1)}|{reader.GetString(2)}");
        }
        return rows;
    }
}
