/*
 * Checks what a start of the game writes to the reminders store: fire times, texts, channel and
 * the printed listing. Each test starts the game with ReminderGame, whose first frame does the
 * scheduling, and then reads the result through Pending, NotificationStore or NotificationList
 * rather than from the manager's memory. Settings such as the day offset or extra titles must go
 * in through the setup callback, because after the constructor returns the scheduling is already
 * done.
 */
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>The reminders one start of the game leaves behind, read from the data folder.</summary>
public sealed class ReminderScheduleTests : IDisposable
{
    private static readonly DateTime Evening = new(2026, 3, 10, 18, 30, 0);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_start_schedules_ten_a_day_apart_from_the_day_offset_at_the_time_of_day_it_started(int days)
    {
        using (new ReminderGame(_folder.Path, Evening, manager => manager.days = days))
        {
        }

        var pending = ReminderGame.Pending(_folder.Path);
        // An offset of 0 makes the first reminder due at the very moment of the start, so it is
        // shown in the first frame and is no longer pending. That leaves nine, at offsets 1 to 9.
        // With an offset of 3 all ten remain, at offsets 3 to 12.
        int shownAtOnce = days == 0 ? 1 : 0;
        Assert.Equal(Enumerable.Range(days + shownAtOnce, 10 - shownAtOnce).Select(offset => Evening.AddDays(offset)), pending.Select(reminder => reminder.FireTime));
        Assert.All(pending, reminder =>
        {
            Assert.Equal("123", reminder.ChannelId);
            Assert.Equal("app_icon_large", reminder.LargeIcon);
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_title_always_comes_with_the_text_of_its_own_index(int seed)
    {
        // The seed drives the game's random choices, so several seeds try different picks.
        // Whatever is picked, title and text must share an index.
        using (new ReminderGame(_folder.Path, Evening, seed: seed))
        {
        }

        var pending = ReminderGame.Pending(_folder.Path);
        Assert.Equal(10, pending.Count);
        Assert.All(pending, reminder => Assert.True(ReminderTexts.Matches(reminder.Title, reminder.Text), $"{reminder.Title} / {reminder.Text}"));
    }

    [Fact]
    public void The_texts_are_the_games_own_in_order_after_what_the_designer_put_first()
    {
        using var game = new ReminderGame(_folder.Path, Evening, manager =>
        {
            // Added before the first frame, so these entries are already in the lists when the
            // game appends its own ten.
            manager.titles.Add("Designer title");
            manager.bodys.Add("Designer text");
        });
        var manager = game.Manager;

        Assert.Equal(["Designer title", .. ReminderTexts.Pairs.Select(pair => pair.Title)], manager.titles);
        Assert.Equal("Designer text", manager.bodys[0]);
        Assert.Equal(ReminderTexts.Names, manager.names);
        for (int index = 0; index < ReminderTexts.Pairs.Length; index++)
        {
            // The designer's entry takes index 0, which shifts the game's texts by one. Matches is
            // used instead of equality because one text starts with a name that varies.
            Assert.True(ReminderTexts.Matches(ReminderTexts.Pairs[index].Title, manager.bodys[index + 1]), manager.bodys[index + 1]);
        }
        // Eleven complete pairs give eleven reminders, so the count follows the lists and is not
        // fixed at ten.
        Assert.Equal(11, ReminderGame.Pending(_folder.Path).Count);
    }

    [Fact]
    public void Designer_titles_without_texts_schedule_only_the_complete_pairs_and_say_so()
    {
        // Two designer titles and the game's ten make 12, against 10 texts. Pairs are formed by
        // index, so the last two titles have no text and are left out.
        using var game = new ReminderGame(_folder.Path, Evening, manager => manager.titles.AddRange(["Lonely one", "Lonely two"]));

        Assert.Equal(10, ReminderGame.Pending(_folder.Path).Count);
        Assert.Contains("The reminders have 12 titles but 10 texts; only the first 10 pairs are used.", game.Log.Lines);
        Assert.Equal(0, game.Host.World.ExceptionCount);
    }

    [Fact]
    public void The_channel_is_registered_with_the_games_settings()
    {
        using (new ReminderGame(_folder.Path, Evening))
        {
        }

        using var store = NotificationStore.Open(_folder.Path);
        Assert.Equal(
            new NotificationChannel("123", "Quorvel", "Main channel", NotificationImportance.High, false, false, false, false, LockScreenVisibility.Private),
            store.Channel("123"));
    }

    [Fact]
    public void Two_starts_on_one_day_leave_twenty_pending_and_the_listing_shows_each_with_its_time()
    {
        using (new ReminderGame(_folder.Path, Evening))
        {
        }
        using (new ReminderGame(_folder.Path, Evening.AddHours(2), seed: 8))
        {
        }

        var pending = ReminderGame.Pending(_folder.Path);
        Assert.Equal(20, pending.Count);
        var listing = new StringWriter();
        NotificationList.Print(_folder.Path, listing);
        var lines = listing.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, lines.Length);
        // The two starts' reminders interleave by time: 18:30 and 20:30 on 11 March, then the same
        // on each day up to 20 March. The last of the twenty lines is therefore the second start's
        // tenth.
        Assert.Equal("2026-03-11 18:30  " + pending[0].Title + " - " + pending[0].Text, lines[0]);
        Assert.Equal("2026-03-11 20:30  " + pending[1].Title + " - " + pending[1].Text, lines[1]);
        Assert.StartsWith("2026-03-20 20:30  ", lines[^1]);
    }

    [Fact]
    public void The_listing_of_a_folder_without_reminders_says_so_and_creates_nothing()
    {
        var listing = new StringWriter();
        NotificationList.Print(_folder.Path, listing);

        Assert.Equal(NotificationList.NoneLine + Environment.NewLine, listing.ToString());
        // Printing must not create the database as a side effect of looking for it.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }
}
