/*
 * Checks how daily-task rows are drawn, kept, advanced and collected, by starting the game through
 * QuestGame over a temporary folder. A test either writes the save with QuestGame.Seed before the
 * start, or plays a first game, disposes it and starts a second at another time. The save in that
 * folder carries the state from one start to the next, so each game is disposed before the next
 * start or Seed call opens it. Whether rows were redrawn is read from the log line RANDOMIZED and
 * from progress falling back to 0.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Quests;

/// <summary>Today's rows: drawn from the pool on a new calendar date, kept over a restart on the same one, advanced by number and collected once.</summary>
public sealed class DailyTaskTests : IDisposable
{
    private static readonly DateTime Day = QuestGame.At("2027-03-10T09:00");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Counts positions from 0, so a pool of 20 tasks would give the key for 19. QuestGame.SavedOn
    /// writes this same key, which is why tests that use it need not set it themselves.
    /// </summary>
    private static string MarkerKey => SaveKeys.BareNumber(QuestGame.PoolSize - 1);

    /// <summary>
    /// The two starts fall on the same date, at 09:00 and 17:00, so the date gives no reason to
    /// renew and the marker key alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_restart_on_the_same_day_keeps_the_rows_unless_the_last_pool_positions_swap_key_is_missing(bool markerKept, bool renewed)
    {
        string[] titles;
        using (var first = new QuestGame(_folder.Path, Day))
        {
            var quests = first.Quests;
            Assert.True(quests.randomizeList, "a fresh install did not ask for a shuffle");
            Assert.Contains("RANDOMIZED", first.Log.Lines);
            // The rows are the head of the shuffled pool in its order, so row 0 must be
            // randomTasks[0], row 1 randomTasks[1] and so on.
            Assert.Equal(quests.randomTasks.Take(quests.dailyTasks.Count).Select(task => task.title), quests.dailyTasks.Select(task => task.title));
            Assert.All(quests.dailyTasks, task => Assert.Equal(0, task.currentValue));
            // Range takes a start and a count, so this searches the keys for 0 up to 2 * PoolSize
            // - 1 and is content with any one of them.
            Assert.Contains(Enumerable.Range(0, 2 * QuestGame.PoolSize), sum => first.Store.HasKey(SaveKeys.BareNumber(sum)));
            quests.TaskProgress(quests.dailyTasks[0].id);
            // Copied before the game is disposed, to compare with the rows the second start loads.
            titles = [.. quests.dailyTasks.Select(task => task.title)];
        }
        // Runs after the first game has closed, so the change lands on top of what that game
        // saved. The key is forced in both cases, so the outcome does not hang on what the shuffle
        // happened to draw.
        QuestGame.Seed(_folder.Path, store =>
        {
            if (markerKept)
            {
                store.SetInt(MarkerKey, 0);
            }
            else
            {
                store.DeleteKey(MarkerKey);
            }
        });

        using var second = new QuestGame(_folder.Path, Day.AddHours(8));
        var rows = second.Quests.dailyTasks;
        Assert.Equal(renewed, second.Log.Lines.Contains("RANDOMIZED"));
        if (renewed)
        {
            Assert.All(rows, task => Assert.Equal(0, task.currentValue));
        }
        else
        {
            Assert.Equal(titles, rows.Select(task => task.title));
            Assert.Equal(1, rows[0].currentValue);
        }
        Assert.True(second.Host.World.ExceptionCount == 0, second.Exceptions());
    }

    /// <summary>
    /// Here the marker key is not forced as in the test above: what the first shuffle stored by
    /// itself must be enough to keep the day, for each seed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_fresh_installs_first_shuffle_leaves_the_day_to_be_kept_over_a_restart_whatever_it_drew(int seed)
    {
        using (var first = new QuestGame(_folder.Path, Day, seed: seed))
        {
            first.Quests.TaskProgress(first.Quests.dailyTasks[0].id);
        }

        using var second = new QuestGame(_folder.Path, Day.AddHours(3), seed: seed);
        Assert.DoesNotContain("RANDOMIZED", second.Log.Lines);
        Assert.Equal(1, second.Quests.dailyTasks[0].currentValue);
    }

    /// <summary>
    /// Seeds 1 to 12, each a separate case with its own draw.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 12)];

    /// <summary>
    /// The cases defeat a comparison of day or month numbers alone: 31 January to 1 February lowers
    /// the day, 15 January to 15 February keeps it, and New Year lowers both within two minutes.
    /// Going back from 15 January 2027 to 31 December 2026 raises day and month, yet must not
    /// renew. The last case spans almost 24 hours inside one date.
    /// </summary>
    [Theory]
    [InlineData("2027-01-31T22:00", "2027-02-01T08:00", true)]
    [InlineData("2027-01-15T10:00", "2027-02-15T10:00", true)]
    [InlineData("2027-12-31T23:59", "2028-01-01T00:01", true)]
    [InlineData("2027-01-15T10:00", "2027-01-14T10:00", false)]
    [InlineData("2027-01-15T00:10", "2026-12-31T23:50", false)]
    [InlineData("2027-03-10T00:05", "2027-03-10T23:55", false)]
    public void The_rows_are_renewed_on_a_start_on_a_later_calendar_date_and_kept_when_the_clock_was_set_back(string lastSave, string start, bool renewed)
    {
        using (var first = new QuestGame(_folder.Path, QuestGame.At(lastSave)))
        {
            first.Quests.TaskProgress(first.Quests.dailyTasks[0].id);
        }
        // With the marker in place a missing key cannot cause a renewal, so only the two dates are
        // under test.
        QuestGame.Seed(_folder.Path, store => store.SetInt(MarkerKey, 0));

        using var second = new QuestGame(_folder.Path, QuestGame.At(start));
        Assert.Equal(renewed, second.Log.Lines.Contains("RANDOMIZED"));
        Assert.Equal(renewed ? 0 : 1, second.Quests.dailyTasks[0].currentValue);
        // Only row 0 was advanced, so the others stand at 0 whether the rows were kept or redrawn.
        Assert.All(second.Quests.dailyTasks.Skip(1), task => Assert.Equal(0, task.currentValue));
    }

    [Fact]
    public void Two_rows_with_the_same_id_fill_one_after_the_other()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 2);
            QuestGame.Row(store, 1, id: 2, max: 2);
            QuestGame.Row(store, 2, id: 3, max: 1);
        });
        using var game = new QuestGame(_folder.Path, Day.AddHours(1));
        var rows = game.Quests.dailyTasks;

        // One line per report of id 2. Reports 1 and 2 fill row 0, reports 3 and 4 fill row 1, and
        // the fifth finds both full and changes nothing. Row 2 has id 3 and stays at 0/1
        // throughout.
        string[][] expected = [["1/2", "0/2", "0/1"], ["2/2", "0/2", "0/1"], ["2/2", "1/2", "0/1"], ["2/2", "2/2", "0/1"], ["2/2", "2/2", "0/1"]];
        bool[][] buttons = [[false, false, false], [true, false, false], [true, false, false], [true, true, false], [true, true, false]];
        for (int report = 0; report < expected.Length; report++)
        {
            game.Quests.TaskProgress(2);
            Assert.Equal(expected[report], rows.Select(row => row.currentValueLabel!.Text));
            Assert.Equal(buttons[report], rows.Select(row => row.rewardButton!.Interactable));
        }
        // Read while the game is still running, so progress must reach the store without waiting
        // for the quit. The default of -1 tells a missing key from a stored 0.
        Assert.Equal(2, game.Store.GetInt(SaveKeys.DailyTaskCurrentValue(1), -1));
    }

    [Fact]
    public void A_complete_task_pays_its_emeralds_once_and_stays_taken_after_a_restart()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 1, current: 1, reward: 7);
        });
        using (var game = new QuestGame(_folder.Path, Day.AddHours(1)))
        {
            var quests = game.Quests;
            var row = quests.dailyTasks[0];
            Assert.True(row.rewardButton!.Interactable, "a complete task cannot be collected");
            int emeralds = game.Progression.emeraldCurrency;

            // The taps below go through the UI, so the menu that holds the button is opened first.
            game.Progression.EnableMenu(game.Progression.dailyTasksMenu);
            Assert.True(game.Host.World.Ui.Tap(row.rewardButton.GameObject), "the reward button did not take the tap");
            Assert.False(game.Host.World.Ui.Tap(row.rewardButton.GameObject), "the reward button took a second tap");
            // Calls the handler past the button, so a second payment must be refused by DoTask too
            // and not just by a disabled button.
            quests.DoTask(0);

            // The tap, the second tap and the direct call together may add 7 once, not 14 or 21.
            Assert.Equal(emeralds + 7, game.Progression.emeraldCurrency);
            Assert.True(row.taken);
            Assert.Equal(1, quests.CollectedRewards);
            Assert.Equal(1, game.Store.GetInt(SaveKeys.Taken(0), 0));
            // One collected task advances two achievements by one each.
            Assert.Equal(1, quests.achievements[Quests_Handler.AnyRewardAchievement].currentValue);
            Assert.Equal(1, quests.achievements[Quests_Handler.TaskRewardAchievement].currentValue);
            AssertTakenLook(row);
        }

        // An hour later on the same date, so the row is reloaded rather than redrawn and its taken
        // state has to come from the save.
        using var again = new QuestGame(_folder.Path, Day.AddHours(2));
        var restored = again.Quests.dailyTasks[0];
        Assert.True(restored.taken);
        AssertTakenLook(restored);
    }

    [Fact]
    public void Setting_the_clock_back_after_collecting_a_task_neither_renews_the_rows_nor_pays_the_task_again()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 1, current: 1, reward: 7);
        });
        int emeralds;
        using (var game = new QuestGame(_folder.Path, Day.AddHours(1)))
        {
            game.Quests.DoTask(0);
            // Read after the payment, so the comparison below shows both that the balance survived
            // the restart and that it was not raised again.
            emeralds = game.Progression.emeraldCurrency;
        }

        using var back = new QuestGame(_folder.Path, Day.AddDays(-1));
        var row = back.Quests.dailyTasks[0];

        Assert.DoesNotContain("RANDOMIZED", back.Log.Lines);
        Assert.True(row.taken, "the collected task came back to be collected again");
        Assert.False(row.rewardButton!.Interactable);
        Assert.Equal(emeralds, back.Progression.emeraldCurrency);
        Assert.True(back.Host.World.ExceptionCount == 0, back.Exceptions());
    }

    /// <summary>
    /// The row starts at 1 of 2, so a single report completes it. The reward becomes collectable in
    /// both cases; only the notice depends on the tutorial.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_completed_task_is_told_on_the_notice_line_only_after_the_tutorial(bool tutorialRuns, bool shown)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 2, current: 1);
        });
        using var game = new QuestGame(_folder.Path, Day, skipTutorial: !tutorialRuns);
        var notices = game.Host.World.FindObjectOfType<Toast>()!;

        game.Quests.TaskProgress(2);

        Assert.True(game.Quests.dailyTasks[0].rewardButton!.Interactable);
        Assert.Equal(shown, notices.IsShowing);
        if (shown)
        {
            Assert.Equal("Task done!", notices.Text);
            // Runs 0.2 seconds past the showing time, four steps of 0.05, so rounding in the step
            // count cannot leave the notice up.
            game.Host.RunFor(Toast.ShowSeconds + 0.2, 0.05f);
            Assert.False(notices.IsShowing, "the notice stayed up");
        }
    }

    [Fact]
    public void A_task_and_an_achievement_done_together_are_told_one_after_the_other()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 1);
        });
        using var game = new QuestGame(_folder.Path, Day);
        var notices = game.Host.World.FindObjectOfType<Toast>()!;
        var achievement = game.Quests.achievements[0];
        // One short of the goal, so the single AchievementProgress call below completes it in the
        // same moment as the task.
        achievement.currentValue = achievement.BarMaximum - 1;

        game.Quests.TaskProgress(2);
        game.Quests.AchievementProgress(0);
        // The menu opens while the second notice is still waiting its turn, which must not drop
        // it.
        game.Progression.Open_Quests();

        Assert.Equal("Task done!", notices.Text);
        // The first check falls 0.3 seconds before the first notice ends. The next 0.5 seconds
        // lead 0.2 past that end, where the second must be up, and the last run ends 0.4 seconds
        // after two full showings.
        game.Host.RunFor(Toast.ShowSeconds - 0.3, 0.05f);
        Assert.Equal("Task done!", notices.Text);
        game.Host.RunFor(0.5, 0.05f);
        Assert.True(notices.IsShowing, "the waiting notice was lost behind the menu");
        Assert.Equal("Achievement ready!", notices.Text);
        game.Host.RunFor(Toast.ShowSeconds + 0.2, 0.05f);
        Assert.False(notices.IsShowing);
        Assert.True(game.Host.World.ExceptionCount == 0, game.Exceptions());
    }

    [Fact]
    public void A_rows_bar_eases_toward_its_progress_at_the_designed_speed_and_stops_there()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 10, current: 3);
        });
        using var game = new QuestGame(_folder.Path, Day);
        var bar = game.Quests.dailyTasks[0].progressBar!;
        float speed = game.Quests.smooth;
        // The saved progress is 3, but the bar starts empty and moves only as frames pass.
        Assert.Equal(0f, bar.Value);

        game.Host.RunFor(0.5, 0.02f);
        // The bar moves at a steady rate in units of progress per second: a speed of 2 would put
        // it between 0.9 and 1.1 after half a second.
        Assert.InRange(bar.Value, speed * 0.5f - 0.1f, speed * 0.5f + 0.1f);
        game.Host.RunFor(2, 0.02f);
        // Exact equality, since the bar must land on 3 without overshooting and must not run on to
        // the maximum of 10.
        Assert.Equal(3f, bar.Value);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_development_key_A_forgets_todays_rows_in_the_store_only_with_development_keys(bool devKeys, bool rowsKept)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 4, current: 2);
        });
        using var game = new QuestGame(_folder.Path, Day, devKeys: devKeys);

        game.Host.PressKey(Engine.Input.Key.A);

        Assert.Equal(rowsKept, game.Store.HasKey(SaveKeys.DailyTaskCurrentValue(0)));
        Assert.Equal(rowsKept, game.Store.HasKey(SaveKeys.DailyTaskId(0)));
        // The key press touches the stored keys only: the row in memory keeps its progress of 2 in
        // both cases.
        Assert.Equal(2, game.Quests.dailyTasks[0].currentValue);
    }

    /// <summary>
    /// Reads ActiveSelf, which ignores the parents, so the check also works after a restart when no
    /// menu has been opened.
    /// </summary>
    private static void AssertTakenLook(DailyTasks row)
    {
        Assert.False(row.rewardButton!.Interactable, "a taken task can be collected again");
        var button = row.rewardButton.Transform;
        Assert.False(button.Find(DailyTasks.CurrencyTextPath)!.GameObject.ActiveSelf);
        Assert.True(button.Find(DailyTasks.TakenTextPath)!.GameObject.ActiveSelf);
    }
}
