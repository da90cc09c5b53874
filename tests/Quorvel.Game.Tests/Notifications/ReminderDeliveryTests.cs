/*
 * Follows reminders from the data folder to the place where they are shown: the capturing
 * notifier, the log or a real D-Bus service. Many tests first start and dispose a game just to
 * leave ten reminders behind, then start a second one at a later clock time and look at what it
 * shows. Time moves only when a test sets the manual clock, and the game reacts only when frames
 * run. Tests of the desktop path clear the capturing notifier and set a bus address in the setup
 * callback, which runs before the first frame.
 */
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>When reminders are shown: while the game runs, at the next start when their time passed while it was closed, and once only.</summary>
public sealed class ReminderDeliveryTests : IDisposable
{
    /// <summary>
    /// Reminders left by a start at this time fall due at 09:15 on the following days, the first on
    /// 5 May 2026.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 5, 4, 9, 15, 0);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the reminders of another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_whose_time_comes_while_the_game_runs_is_shown_once_and_forgotten()
    {
        using var game = new ReminderGame(_folder.Path, Morning);
        var first = ReminderGame.Pending(_folder.Path)[0];

        // One second before the due time nothing may show. At the exact time it must, so the due
        // check includes equality.
        game.Clock.Now = Morning.AddDays(1).AddSeconds(-1);
        game.Host.RunFrames(3);
        Assert.Empty(game.Notifier.Shown);

        game.Clock.Now = Morning.AddDays(1);
        game.Host.RunFrames(5);

        Assert.Equal([first], game.Notifier.Shown);
        Assert.DoesNotContain(ReminderGame.Pending(_folder.Path), reminder => reminder.Id == first.Id);
    }

    [Fact]
    public void Those_that_came_while_the_game_was_closed_show_as_one_the_latest_at_the_next_start()
    {
        // The empty block is enough: the constructor runs the first frame, which schedules the
        // reminders, and disposal releases the folder for the next start.
        using (new ReminderGame(_folder.Path, Morning))
        {
        }
        var earlier = ReminderGame.Pending(_folder.Path);

        using (var later = new ReminderGame(_folder.Path, Morning.AddDays(3).AddMinutes(1)))
        {
            later.Host.RunFrames(10);
            // Three days and one minute later, the reminders of days 1, 2 and 3 have all passed.
            // Only the last of them, at index 2, is shown, and the other two are dropped silently.
            Assert.Equal([earlier[2]], later.Notifier.Shown);
        }
        using (var again = new ReminderGame(_folder.Path, Morning.AddDays(3).AddMinutes(2)))
        {
            Assert.Empty(again.Notifier.Shown);
        }
        // The first start's ten lose the three that passed, leaving 7, and each of the two later
        // starts adds its own ten.
        Assert.Equal(7 + 10 + 10, ReminderGame.Pending(_folder.Path).Count);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("unix:path=/nonexistent/quorvel-test-bus", "The desktop session bus cannot be reached")]
    public void Without_a_session_bus_a_due_reminder_is_written_to_the_log(string? bus, string? warning)
    {
        using (new ReminderGame(_folder.Path, Morning))
        {
        }
        var due = ReminderGame.Pending(_folder.Path)[0];

        using var game = new ReminderGame(_folder.Path, Morning.AddDays(1), manager =>
        {
            // Without the capturing notifier the game has to choose its own way to deliver, based
            // on the bus address set here.
            manager.notifier = null;
            manager.sessionBus = bus;
        });

        string line = $"Notification due 2026-05-05 09:15 (no desktop notification service): {due.Title} - {due.Text}";
        WaitFor(game, () => game.Log.Lines.Contains(line));
        Assert.Single(game.Log.Lines, line);
        // Only the row with an unreachable address demands a warning line. For the row without a
        // bus both sides are false.
        Assert.Equal(warning is not null, game.Log.Lines.Any(logged => warning is not null && logged.StartsWith(warning, StringComparison.Ordinal)));
        game.Host.RunFrames(5);
        Assert.Single(game.Log.Lines, line);
    }

    // A bus that takes the connection and never says a word: a frame that waited on it would wait for good.
    [Fact]
    public void A_bus_that_never_answers_holds_no_frame_and_the_reminder_reaches_the_log_in_the_end()
    {
        using (new ReminderGame(_folder.Path, Morning))
        {
        }
        var due = ReminderGame.Pending(_folder.Path)[0];
        // Declared before the game, so it is disposed after it: the bus stays connected and silent
        // for the whole life of the game.
        using var silent = new SilentBus(Path.Combine(_folder.Path, "silent-bus"));

        using var game = new ReminderGame(_folder.Path, Morning.AddDays(1), manager =>
        {
            manager.notifier = null;
            manager.sessionBus = silent.Address;
        });

        // The start frame has handed the reminder over and gone on, with no answer from the bus yet.
        Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith("The desktop", StringComparison.Ordinal) || line.StartsWith("Notification due", StringComparison.Ordinal));
        string line = $"Notification due 2026-05-05 09:15 (no desktop notification service): {due.Title} - {due.Text}";
        // The line can come only after the game gives up on the bus, so frames are stepped until
        // it appears.
        WaitFor(game, () => game.Log.Lines.Contains(line));
        Assert.Contains(game.Log.Lines, logged => logged.StartsWith("The desktop session bus cannot be reached", StringComparison.Ordinal));
        Assert.Equal(0, game.Host.World.ExceptionCount);
    }

    // A write the reminders file refuses, as on a full disk.
    [Fact]
    public void A_reminders_file_that_refuses_writes_is_told_once_and_this_runs_reminders_still_show()
    {
        using (new ReminderGame(_folder.Path, Morning))
        {
        }
        // Pooling is off so that disposing the connection really closes the file before the game
        // opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder.Path, NotificationStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The trigger makes each insert fail with the message of a full disk, while the table
            // can still be read and deleted from.
            command.CommandText = "CREATE TRIGGER full BEFORE INSERT ON notifications BEGIN SELECT RAISE(FAIL, 'database or disk is full'); END;";
            command.ExecuteNonQuery();
        }

        using var game = new ReminderGame(_folder.Path, Morning.AddDays(20));
        game.Clock.Now = Morning.AddDays(21);
        game.Host.RunFrames(3);

        Assert.Equal(0, game.Host.World.ExceptionCount);
        Assert.Single(game.Log.Lines, line => line.StartsWith("The reminders cannot be written to notifications.db (", StringComparison.Ordinal));
        // The first start's reminders, days 1 to 10, are all overdue on day 20, so one of them may
        // be in Shown as well. The filter picks the reminder this run scheduled for day 21, which
        // never reached the file and so must come from memory.
        Assert.Single(game.Notifier.Shown, shown => shown.FireTime == Morning.AddDays(21));
    }

    [Fact]
    public void A_reminders_file_that_is_not_a_database_is_reported_and_the_game_goes_on()
    {
        File.WriteAllText(Path.Combine(_folder.Path, NotificationStore.FileName), "these are not the reminders you are looking for, not a database at all");

        using var game = new ReminderGame(_folder.Path, Morning);

        Assert.Contains(game.Log.Lines, line => line.StartsWith("The reminders file notifications.db cannot be used", StringComparison.Ordinal));
        Assert.Equal(0, game.Host.World.ExceptionCount);
        game.Clock.Now = Morning.AddDays(1);
        game.Host.RunFrames(2);
        // With no usable file, the reminder due a day after the start can only have been kept in
        // memory.
        Assert.Single(game.Notifier.Shown);
    }

    [SkippableFact]
    public void With_a_session_bus_a_due_reminder_goes_to_the_desktop_notification_service_once()
    {
        using var bus = PrivateBus.Start();
        Skip.If(bus is null, "no dbus-daemon on this machine");
        using (new ReminderGame(_folder.Path, Morning))
        {
        }
        var due = ReminderGame.Pending(_folder.Path)[0];

        using (var game = new ReminderGame(_folder.Path, Morning.AddDays(1), manager =>
        {
            manager.notifier = null;
            manager.sessionBus = bus.Address;
        }))
        {
            game.Host.RunFrames(5);
            Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith("Notification due", StringComparison.Ordinal));
        }

        // Read after the game is disposed. Single also proves that the five extra frames did not
        // send the reminder again.
        var shown = Assert.Single(bus.Received);
        Assert.Equal(new PrivateBus.Shown("Quorvel", DesktopNotifier.DesktopId, due.Title, due.Text, 1), shown);
    }

    /// <summary>
    /// Steps the game until the condition holds, for work that finishes outside the frames. The
    /// limit and the sleep use real time, since the game's manual clock stands still here. The
    /// condition is tested first, so nothing is stepped when it already holds.
    /// </summary>
    private static void WaitFor(ReminderGame game, Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "waited a minute for the reminder to reach the log");
            Thread.Sleep(20);
            game.Host.Step();
        }
    }
}
