using Quorvel.Desktop.Install;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Reminders;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Files;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Tests.Notifications;

namespace Quorvel.Desktop.Tests.Reminders;

/// <summary>
/// The desktop's timer for the reminders, met through a stand-in scheduler and a private bus with a stand-in
/// notification service: the program's delivery run from outside, the windowed game that sets it, and taking it away.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class ReminderTimerTests : IDisposable
{
    /// <summary>
    /// Matched as the start of a log line only, because the reason for the refusal follows in
    /// brackets.
    /// </summary>
    private const string NoUserScheduler = "The desktop session has no user scheduler";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// The data folder must exist before a test writes settings or takes the lock in it. The test
    /// framework builds a new instance for each case, so no case sees another's reminders or units.
    /// </summary>
    public ReminderTimerTests() => Directory.CreateDirectory(Data);

    public void Dispose() => _folder.Dispose();

    private string Data => _folder["data"];

    // A scheduler may start the run without passing the session's bus address on; the user bus in the runtime
    // folder is where every session keeps it.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_delivery_run_shows_what_is_due_on_the_desktop_and_sets_the_timer_for_the_next(bool addressGiven)
    {
        using var bus = PrivateBus.Start();
        Skip.If(bus is null, "no dbus-daemon on this machine");
        var now = DateTime.Now;
        // One reminder for each outcome: two days late is dropped unseen, a minute late is shown,
        // and the two ahead stay pending.
        Schedule(("Old news", now.AddDays(-2)), ("Come back", now.AddMinutes(-1)), ("Tomorrow", now.AddDays(1)), ("Later", now.AddDays(2)));
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        var environment = scheduler.ProgramEnvironment(addressGiven ? bus.Address : null);
        if (!addressGiven)
        {
            // Cuts the folder out of the bus address: "unix:path=/tmp/b/bus,guid=1f" loses its
            // prefix, then all from the comma on, leaving "/tmp/b/bus", so the runtime folder
            // becomes "/tmp/b". The prefix is cut by length and not checked, so the address must
            // begin with it.
            string socket = bus.Address["unix:path=".Length..].Split(',')[0];
            environment["XDG_RUNTIME_DIR"] = Path.GetDirectoryName(socket);
        }

        var run = ProgramRunner.Run(ProgramRunner.GameCommand("--deliver-reminders", "--data-dir", Data), environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shown = Assert.Single(bus.Received);
        Assert.Equal(new PrivateBus.Shown("Quorvel", DesktopNotifier.DesktopId, "Come back", "Souls wait", 1), shown);
        // The order counts too: the soonest comes first, and the next assertion takes that first
        // entry as the one the timer is set for.
        Assert.Equal(["Tomorrow", "Later"], Pending().Select(reminder => reminder.Title));
        // The expected text is built from the stored time, not from the local "now", so it is
        // compared with exactly what the program had to go by.
        Assert.Equal(ReminderUnits.Timer(Pending()[0].FireTime), File.ReadAllText(scheduler.TimerFile));
        Assert.Contains($"\"--deliver-reminders\" \"--data-dir\" \"{Data}\"", File.ReadAllText(scheduler.ServiceFile), StringComparison.Ordinal);
        // The whole list in order: the session is probed before anything else, the reload makes
        // the new unit files known, and the restart makes a timer that is already running take up
        // the new time, which enabling alone would not do.
        Assert.Equal(["--user show-environment", "--user daemon-reload", $"--user enable {ReminderUnits.TimerName}", $"--user restart {ReminderUnits.TimerName}"], scheduler.Calls);
        // Where the checker is not installed only this last part is left out; the test still
        // counts as run. The error output must be empty as well, since a warning need not change
        // the exit code.
        if (ProgramRunner.OnPath("systemd-analyze"))
        {
            var verified = ProgramRunner.Run(["systemd-analyze", "verify", "--man=no", scheduler.TimerFile, scheduler.ServiceFile]);
            Assert.True(verified.ExitCode == 0 && verified.Error.Trim().Length == 0, verified.ToString());
        }
    }

    // A scheduler that disabled the timer itself may have taken the empty folder of enabled timers away with it.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_last_is_shown_the_timer_and_its_service_are_removed(bool enabledLinkLeft)
    {
        using var bus = PrivateBus.Start();
        Skip.If(bus is null, "no dbus-daemon on this machine");
        // Late by minutes, so it is still shown, and nothing is left pending that would need a
        // timer.
        Schedule(("Last one", DateTime.Now.AddMinutes(-5)));
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        WriteUnits(scheduler, enabledLinkLeft);

        var run = ProgramRunner.Run(ProgramRunner.GameCommand("--deliver-reminders", "--data-dir", Data), scheduler.ProgramEnvironment(bus.Address));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Last one", Assert.Single(bus.Received).Summary);
        Assert.False(File.Exists(scheduler.TimerFile) || File.Exists(scheduler.ServiceFile), "the timer outlived the last reminder");
        // No probe of the session comes first here, unlike when a timer is set: removal begins
        // with the disable call, and the reload follows.
        Assert.Equal([$"--user disable --now {ReminderUnits.TimerName}", "--user daemon-reload"], scheduler.Calls);
        // With no link left, the folder that would hold it is missing too; that must not be logged
        // as a failure.
        Assert.DoesNotContain(LogLines(), line => line.Contains("could not be set", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_user_scheduler_the_run_says_so_once_and_the_reminders_wait_for_the_next_start()
    {
        Schedule(("Tomorrow", DateTime.Now.AddDays(1)));
        var scheduler = new StandInScheduler(_folder["scheduler"], refusal: "Failed to connect to bus: No medium found");

        var run = ProgramRunner.Run(ProgramRunner.GameCommand("--deliver-reminders", "--data-dir", Data), scheduler.ProgramEnvironment());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(LogLines(), line => line.StartsWith($"{NoUserScheduler} (systemctl --user show-environment: Failed to connect to bus: No medium found)", StringComparison.Ordinal));
        // The probe has to fail before the first write, or unit files would stay behind with
        // nothing to run them.
        Assert.False(Directory.Exists(scheduler.UnitFolder), "units were written for a session that has no scheduler");
        Assert.Equal(["Tomorrow"], Pending().Select(reminder => reminder.Title));
    }

    [Fact]
    public void While_a_game_plays_on_the_folder_the_run_leaves_its_reminders_to_it()
    {
        Schedule(("Come back", DateTime.Now.AddMinutes(-1)));
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        // Held until the method ends, so the child process finds the folder taken for its whole
        // run.
        using var playing = DataFolderLock.TryTake(Data);

        var run = ProgramRunner.Run(ProgramRunner.GameCommand("--deliver-reminders", "--data-dir", Data), scheduler.ProgramEnvironment());

        Assert.True(run.ExitCode == 0, run.ToString());
        // The reminder is already due, so its still being pending shows that the run did not
        // deliver it.
        Assert.Equal(["Come back"], Pending().Select(reminder => reminder.Title));
        Assert.Empty(scheduler.Calls);
    }

    // A simulation plays the same game scene, reminders and all, but must never wake the player later.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_game_played_in_a_window_sets_the_timer(bool headless)
    {
        // Only the windowed case needs a virtual display; the headless one runs on any machine.
        Skip.If(!headless && !ProgramRunner.OnPath("xvfb-run"), "the window needs xvfb-run");
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        string[] args = headless ? ["--headless", "--frames", "30"] : ["--frames", "30", "--mute"];
        var command = ProgramRunner.GameCommand(["--skip-tutorial", "--data-dir", Data, .. args]);
        // Taken before the program starts, to give the lower bound for the first reminder's time
        // further down.
        var started = DateTime.Now;

        var run = ProgramRunner.Run(headless ? command : ["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24", .. command], scheduler.ProgramEnvironment());

        Assert.True(run.ExitCode == 0, run.ToString());
        // Holds for both cases: the headless game schedules its reminders as well, and differs
        // only in leaving the scheduler alone.
        Assert.Equal(10, Pending().Count);
        if (headless)
        {
            Assert.Empty(scheduler.Calls);
            Assert.False(Directory.Exists(scheduler.UnitFolder), "a headless run wrote units");
            return;
        }
        Assert.Equal(ReminderUnits.Timer(Pending()[0].FireTime), File.ReadAllText(scheduler.TimerFile));
        // The first reminder falls a day after some moment of the run. For a run from 12:00:00 to
        // 12:00:20, tomorrow from 11:59:00 to 12:00:20 is accepted.
        Assert.InRange(Pending()[0].FireTime, started.AddDays(1).AddMinutes(-1), DateTime.Now.AddDays(1));
        Assert.Contains($"--user restart {ReminderUnits.TimerName}", scheduler.Calls);
    }

    [SkippableFact]
    public void A_game_in_a_window_with_reminders_off_takes_the_timer_away()
    {
        Skip.If(!ProgramRunner.OnPath("xvfb-run"), "the window needs xvfb-run");
        Schedule(("Tomorrow", DateTime.Now.AddDays(1)));
        // Written before the start, so the game comes up with reminders already off while one is
        // pending and its timer is set.
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{ \"reminders\": false }");
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        WriteUnits(scheduler);
        var command = ProgramRunner.GameCommand("--skip-tutorial", "--data-dir", Data, "--frames", "30", "--mute");

        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24", .. command], scheduler.ProgramEnvironment());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(Pending());
        Assert.False(File.Exists(scheduler.TimerFile) || File.Exists(scheduler.ServiceFile), "the timer outlived the reminders");
        Assert.Contains($"--user disable --now {ReminderUnits.TimerName}", scheduler.Calls);
    }

    [Fact]
    public void Turning_reminders_off_takes_the_timer_away_and_costs_nothing_when_there_is_none()
    {
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        var log = new Log();

        using (var none = new DesktopScheduler(Data, log, new UserSystemd(scheduler.Lookup), ProgramCommand.Current()))
        {
            none.Disarm();
        }
        Assert.Empty(scheduler.Calls);

        WriteUnits(scheduler);
        using (var set = new DesktopScheduler(Data, log, new UserSystemd(scheduler.Lookup), ProgramCommand.Current()))
        {
            set.Disarm();
        }
        Assert.False(File.Exists(scheduler.TimerFile) || File.Exists(scheduler.ServiceFile), "the timer is still there");
        // The link must be gone but its folder still there, since listing a missing folder would
        // throw.
        Assert.Empty(Directory.GetFileSystemEntries(WantedBy(scheduler)));
        Assert.Equal([$"--user disable --now {ReminderUnits.TimerName}", "--user daemon-reload"], scheduler.Calls);
    }

    // The scenes of a windowed run, in this process, whose session has no scheduler: the test run's own, empty.
    [Fact]
    public void A_session_without_a_user_scheduler_is_told_once_a_run_even_when_the_save_is_cleared()
    {
        var log = new CaptureLogSink();
        using (var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            DataDirectory = Data,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
            LogSinks = [log],
        }))
        {
            host.RunFor(0.5);
            // Clearing reloads the scene, and the second half second lets the new one run. A
            // notice remembered only by the scene would then be logged twice.
            Assert.True(ClearableScene.ClearAndReload(host.World));
            host.RunFor(0.5);
        }

        Assert.Single(log.Lines, line => line.StartsWith(NoUserScheduler, StringComparison.Ordinal));
    }

    private void Schedule(params (string Title, DateTime FireTime)[] reminders)
    {
        // Closed again on return, so the program under test opens a store that nobody else holds.
        // The channel is saved before the reminders that name it.
        using var store = NotificationStore.Open(Data);
        store.SaveChannel(AndroidNotificationManager.Channel);
        foreach (var (title, fireTime) in reminders)
        {
            store.Add(AndroidNotificationManager.ChannelId, title, "Souls wait", AndroidNotificationManager.LargeIcon, fireTime);
        }
    }

    private IReadOnlyList<ScheduledNotification> Pending()
    {
        // Opened anew on each call, so it reads what the child process has written since. Callers
        // use the list after the store is closed.
        using var store = NotificationStore.Open(Data);
        return store.Pending();
    }

    // As an enabled timer leaves them, the link that starts it with the session included.
    private static void WriteUnits(StandInScheduler scheduler, bool enabledLink = true)
    {
        Directory.CreateDirectory(scheduler.UnitFolder);
        File.WriteAllText(scheduler.TimerFile, ReminderUnits.Timer(DateTime.Now.AddMinutes(-5)));
        File.WriteAllText(scheduler.ServiceFile, "[Service]\nExecStart=/bin/true\n");
        if (enabledLink)
        {
            // Without the link its folder is not made either, which gives the case of a scheduler
            // that cleared both away.
            Directory.CreateDirectory(WantedBy(scheduler));
            File.CreateSymbolicLink(Path.Combine(WantedBy(scheduler), ReminderUnits.TimerName), scheduler.TimerFile);
        }
    }

    private static string WantedBy(StandInScheduler scheduler) => Path.Combine(scheduler.UnitFolder, "timers.target.wants");

    private string[] LogLines() => File.ReadAllLines(Path.Combine(Data, "quorvel.log"));
}
