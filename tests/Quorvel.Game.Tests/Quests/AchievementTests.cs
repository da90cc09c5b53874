/*
 * Checks achievements from seeded save to stored result. Each test writes rows into the folder
 * with Achievement, opens a QuestGame over it, and then reports progress with AchievementProgress
 * or collects with UpgradeAchievement. A collection needs a full row; it pays the reward in
 * emeralds, sets progress to 0, doubles the target and counts one step for achievement 6. Tests
 * about saving read the store or open a second game over the same folder.
 */
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>Achievements: progress up to the target, collection doubling it, the cap of the first one, and what is saved when.</summary>
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Noon leaves room to move the clock an hour or five minutes ahead without crossing into
    /// another date.
    /// </summary>
    private static readonly DateTime Day = QuestGame.At("2027-05-04T12:00");

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's save.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Report
    {
        TaskNotOnTheRows,
        FullAchievement,
        OpenAchievement,
    }

    [Theory]
    [InlineData(Report.TaskNotOnTheRows, true)]
    [InlineData(Report.FullAchievement, false)]
    [InlineData(Report.OpenAchievement, true)]
    public void A_progress_report_saves_the_date_unless_its_achievement_is_already_full(Report report, bool saves)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            // Achievement 3 is full in all three cases, so the checks at the end can show that no
            // report pushes it past 3/3.
            Achievement(store, 3, current: 3, max: 3);
            for (int row = 0; row < 3; row++)
            {
                // All three rows hold task 2, so the later report of task 6 matches none of them.
                store.SetInt(SaveKeys.DailyTaskId(row), 2);
            }
        });
        using var game = new QuestGame(_folder.Path, Day);
        string before = game.Store.GetString(SaveKeys.SysString);
        // The clock has to move, or a date saved again could read the same as before and the
        // comparison below would miss the save.
        game.Clock.Advance(TimeSpan.FromHours(1));

        switch (report)
        {
            case Report.TaskNotOnTheRows:
                game.Quests.TaskProgress(6);
                break;
            case Report.FullAchievement:
                game.Quests.AchievementProgress(3);
                break;
            case Report.OpenAchievement:
                game.Quests.AchievementProgress(1);
                break;
        }

        Assert.Equal(saves, game.Store.GetString(SaveKeys.SysString) != before);
        Assert.Equal("3/3", game.Quests.achievements[3].currentValueLabel!.Text);
        // Task 6 is on no row, so even the report that saves the date leaves the daily tasks at 0.
        Assert.All(game.Quests.dailyTasks, row => Assert.Equal(0, row.currentValue));
    }

    [Fact]
    public void Collecting_the_collectors_achievement_counts_that_collection_against_its_doubled_target()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            Achievement(store, 6, current: 3, max: 3, reward: 10);
        });
        using var game = new QuestGame(_folder.Path, Day);
        var collector = game.Quests.achievements[6];
        Assert.True(collector.rewardButton!.Interactable);
        int emeralds = game.Progression.emeraldCurrency;

        game.Quests.UpgradeAchievement(6);

        Assert.Equal(emeralds + 10, game.Progression.emeraldCurrency);
        // The row goes from 3/3 to 0/6 and then counts its own collection, giving 1/6. Counting
        // before the reset would lose that step and leave 0/6.
        Assert.Equal((1, 6), (collector.currentValue, collector.maxValue));
        Assert.Equal("1/6", collector.currentValueLabel!.Text);
        Assert.Equal(6f, collector.progressBar!.MaxValue);
        Assert.False(collector.rewardButton.Interactable);
        // The fallback of -1 tells a key that was never written from a real saved value.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.AchievementCurrentValue(6), -1));
        Assert.Equal(6, game.Store.GetInt(SaveKeys.AchievementMaxValue(6), -1));
    }

    /// <summary>
    /// All three rows are full, so only the target decides: 16 is collected and becomes 0/32, while
    /// 20 and 32 stay as they are and pay nothing.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(20, false)]
    [InlineData(32, false)]
    public void The_first_achievement_stops_doubling_once_its_target_reaches_twenty(int target, bool collects)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            Achievement(store, 0, current: target, max: target, reward: 5);
        });
        using var game = new QuestGame(_folder.Path, Day);
        var first = game.Quests.achievements[0];
        int emeralds = game.Progression.emeraldCurrency;

        game.Quests.UpgradeAchievement(0);

        Assert.Equal(collects ? emeralds + 5 : emeralds, game.Progression.emeraldCurrency);
        Assert.Equal(collects ? (0, 2 * target) : (target, target), (first.currentValue, first.maxValue));
        // A refused row stays full and keeps its button on; a collected one starts again from 0,
        // so its button goes off.
        Assert.Equal(!collects, first.rewardButton!.Interactable);
        // Achievement 6 counts collections, so a refused one must not move it either.
        Assert.Equal(collects ? 1 : 0, game.Quests.achievements[6].currentValue);
        Assert.Equal(collects ? 1 : 0, game.Quests.CollectedRewards);
    }

    [Fact]
    public void A_reward_shows_plain_digits_right_after_a_collection_and_group_separators_from_the_next_start()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            Achievement(store, 1, current: 10, max: 10, reward: 1500);
        });
        // The block closes the first game before the second one opens the same folder.
        using (var game = new QuestGame(_folder.Path, Day))
        {
            var worthy = game.Quests.achievements[1];
            Assert.Equal("1,500", worthy.rewardLabel!.Text);
            game.Quests.UpgradeAchievement(1);
            // Loading and collecting write this label in different formats, and the test holds
            // both: a reward of 1500 reads "1,500" after a start and "1500" after a collection.
            Assert.Equal("1500", worthy.rewardLabel.Text);
            Assert.Equal("0/20", worthy.currentValueLabel!.Text);
        }

        using var again = new QuestGame(_folder.Path, Day.AddMinutes(5));
        Assert.Equal("1,500", again.Quests.achievements[1].rewardLabel!.Text);
        Assert.Equal("0/20", again.Quests.achievements[1].currentValueLabel!.Text);
    }

    [Fact]
    public void An_achievement_below_its_target_pays_nothing()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            Achievement(store, 2, current: 4, max: 5);
        });
        using var game = new QuestGame(_folder.Path, Day);
        int emeralds = game.Progression.emeraldCurrency;

        game.Quests.UpgradeAchievement(2);
        // An index just below or just past the list is ignored: it neither throws nor pays.
        game.Quests.UpgradeAchievement(-1);
        game.Quests.UpgradeAchievement(game.Quests.achievements.Count);

        Assert.Equal(emeralds, game.Progression.emeraldCurrency);
        Assert.Equal((4, 5), (game.Quests.achievements[2].currentValue, game.Quests.achievements[2].maxValue));
        // One more step makes 5/5 and turns the button on, which shows that only the missing step
        // held the reward back.
        game.Quests.AchievementProgress(2);
        Assert.True(game.Quests.achievements[2].rewardButton!.Interactable, "a full achievement cannot be collected");
    }

    [Fact]
    public void A_collection_is_saved_at_once_even_when_the_collectors_achievement_is_full()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            // A report to a full achievement saves nothing, so with the collector at 3/3 the save
            // checked below has to come from the collection itself.
            Achievement(store, 6, current: 3, max: 3);
            Achievement(store, 2, current: 5, max: 5);
        });
        using var game = new QuestGame(_folder.Path, Day);

        game.Quests.UpgradeAchievement(2);

        Assert.Equal(3, game.Quests.achievements[6].currentValue);
        Assert.Equal((0, 10), (game.Store.GetInt(SaveKeys.AchievementCurrentValue(2), -1), game.Store.GetInt(SaveKeys.AchievementMaxValue(2), -1)));
    }

    /// <summary>
    /// Twice 1,073,741,823 is 2,147,483,646 and still fits; twice 1,073,741,824 is one past
    /// int.MaxValue, so the target stops there. The last row does the same for emeralds:
    /// int.MaxValue - 2 plus 5 stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 20, 105)]
    [InlineData(1_073_741_823, 0, 2_147_483_646, 5)]
    [InlineData(1_073_741_824, 0, int.MaxValue, 5)]
    [InlineData(int.MaxValue, int.MaxValue - 2, int.MaxValue, int.MaxValue)]
    public void A_doubling_target_and_the_emeralds_it_pays_stop_at_the_top_of_an_int(int target, int emeralds, int doubled, int paid)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            Achievement(store, 2, current: target, max: target, reward: 5);
            store.SetInt(SaveKeys.EmeraldCurrency, emeralds);
        });
        using (var game = new QuestGame(_folder.Path, Day))
        {
            var worthy = game.Quests.achievements[2];

            game.Quests.UpgradeAchievement(2);

            Assert.Equal((0, doubled), (worthy.currentValue, worthy.maxValue));
            Assert.Equal($"0/{doubled}", worthy.currentValueLabel!.Text);
            Assert.False(worthy.rewardButton!.Interactable, "the doubled target counts as reached at once");
            Assert.Equal(paid, game.Progression.emeraldCurrency);
            // A target that wrapped to a negative number would count as reached at 0 and pay
            // again, so a second collection must change nothing.
            game.Quests.UpgradeAchievement(2);
            Assert.Equal(paid, game.Progression.emeraldCurrency);
        }

        using var again = new QuestGame(_folder.Path, Day.AddMinutes(5));
        Assert.Equal((0, doubled), (again.Quests.achievements[2].currentValue, again.Quests.achievements[2].maxValue));
        Assert.Equal(paid, again.Progression.emeraldCurrency);
        // The stopped values must also load without a complaint about a saved value in the log.
        Assert.DoesNotContain(again.Log.Lines, line => line.StartsWith("The saved value of", StringComparison.Ordinal));
    }

    // A float holds whole numbers exactly only up to 16,777,216: one short of a target above that is still short.
    [Theory]
    [InlineData(10)]
    [InlineData(16_777_217)]
    [InlineData(1_073_741_824)]
    public void One_short_of_a_target_leaves_the_reward_button_off_and_the_next_report_turns_it_on(int target)
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            // As a float, 16,777,217 rounds to 16,777,216, the same as one step less, so a
            // comparison in floats would offer the reward too early. 1,073,741,823 likewise rounds
            // up to 1,073,741,824.
            Achievement(store, 1, current: target - 1, max: target, reward: 5);
        });
        using var game = new QuestGame(_folder.Path, Day);
        var worthy = game.Quests.achievements[1];
        Assert.False(worthy.rewardButton!.Interactable, "the reward is offered one short of the target");

        game.Quests.AchievementProgress(1);
        Assert.True(worthy.rewardButton.Interactable, "the reached target offers no reward");
        int emeralds = game.Progression.emeraldCurrency;
        game.Quests.UpgradeAchievement(1);

        Assert.Equal(emeralds + 5, game.Progression.emeraldCurrency);
        Assert.False(worthy.rewardButton.Interactable);
    }

    /// <summary>
    /// Writes one row's saved values; equal current and max make it full. It belongs inside the
    /// seed, before a game opens the folder.
    /// </summary>
    private static void Achievement(ISaveStore store, int index, int current, int max, int reward = 5)
    {
        store.SetString(SaveKeys.AchievementTitle(index), $"Achievement {index}");
        store.SetInt(SaveKeys.AchievementCurrentValue(index), current);
        store.SetInt(SaveKeys.AchievementMaxValue(index), max);
        store.SetInt(SaveKeys.AchievementReward(index), reward);
    }
}
