using Microsoft.Data.Sqlite;
using Quorvel.Engine.Core;
using Quorvel.Engine.Logging;
using Tmds.DBus.Protocol;

namespace Quorvel.Game.Services.Notifications;

/// <summary>
/// Brings players back: on every start of the scene it registers the game's channel and schedules a reminder a
/// day for the following days, each with a title and text drawn from the game's own set. While the game runs it
/// shows the reminders whose time has come.
/// </summary>
public sealed class AndroidNotificationManager : Component
{
    public const string ChannelId = "123";
    public const string LargeIcon = "app_icon_large";

    public static readonly NotificationChannel Channel = new(
        ChannelId, "Quorvel", "Main channel", NotificationImportance.High,
        CanBypassDnd: false, CanShowBadge: false, EnableLights: false, EnableVibration: false,
        LockScreenVisibility.Private);

    /// <summary>Day offset of the next reminder to schedule; the designer's value at every start.</summary>
    public int days = 1;

    public List<string> titles = [];
    public List<string> bodys = [];
    public List<string> names = [];
    public int randomText;

    /// <summary>The session bus the desktop shows notifications on; none writes them to the log.</summary>
    public string? sessionBus = DBusAddress.Session;

    /// <summary>The player's choice: off, nothing is scheduled and what was scheduled is forgotten.</summary>
    public bool remindersOn = true;

    /// <summary>Shows the reminders; when left unset, one for <see cref="sessionBus"/> is made at the first frame.</summary>
    public INotifier? notifier;

    /// <summary>
    /// Makes the desktop's scheduler for the data folder, so reminders come while the game is closed; none (a
    /// simulation, a test) leaves them for the next start.
    /// </summary>
    public Func<string, Log, IReminderScheduler>? schedulerFor;

    private LocalNotificationService? _service;

    /// <summary>Appends the game's names, titles and texts after any the designer put in the lists.</summary>
    public void AssignText()
    {
        names.AddRange(["Antony", "Jennifer", "William", "Carla", "Beatrice", "Johnny", "Jordan", "Michael", "Jenny"]);
        titles.AddRange(
        [
            "New souls are waiting for you!",
            "There are 2 days without fun, friend.",
            "Your souls are going crazy!",
            "Hey, are you there?",
            "Where is the master in decisions?",
            "Are these suggestions too easy for you?",
            "WHAT? 7 days have already passed?",
            "New souls available!",
            "You may be shocked!",
            "Hot offer: prize boxes!",
        ]);
        bodys.AddRange(
        [
            "Nothing is impossible for you. Just tap to the screen and accept the challenge.",
            "Show yourself and make everyone see your intuition.",
            "They can\u2019t stay in ignorance for so long.",
            "We have new souls for you. Just tap to the screen and release them.",
            "Increase your right choises, collect coins and continue your evolution. Ready?",
            "Then why don\u2019t you reach level 20? I challenge you to try",
            "Time\u2019s running out! Our invitation for having fun is still available, so join us again!",
            "Do you like dilemmas? Well then these souls are for you! ",
            names[World.Random.Range(0, names.Count)] + " is now in the top players. It\u2019s not fair, right? Show them who\u2019s the real boss here!",
            "Join now and win some exclusive souls or money!",
        ]);
    }

    protected override void Start()
    {
        _service = OpenService();
        if (!remindersOn)
        {
            _service.ForgetAll();
            return;
        }
        AssignText();
        _service.RegisterChannel(Channel);
        int pairs = titles.Count;
        if (bodys.Count < pairs)
        {
            // A title without its text would have nothing to show; the complete pairs still go out.
            World.Log.Notice($"The reminders have {pairs} titles but {bodys.Count} texts; only the first {bodys.Count} pairs are used.");
            pairs = bodys.Count;
        }
        DateTime start = World.Clock.Now;
        var reminders = new List<ScheduledNotification>(pairs);
        for (int i = 0; i < pairs; i++)
        {
            randomText = World.Random.Range(0, pairs);
            reminders.Add(new ScheduledNotification(0, ChannelId, titles[randomText], bodys[randomText], LargeIcon, start.AddDays(days)));
            days += 1;
        }
        // The ten reminders are kept in one write: one by one they cost the start ten waits on the disk.
        _service.ScheduleAll(reminders);
        // The desktop hears of the next time once, after what was due has been shown.
        if (!_service.DeliverDue())
        {
            _service.ArrangeNext();
        }
    }

    /// <summary>
    /// Forgets every reminder still to be shown, as when the save is cleared: a game that starts over has not yet
    /// asked anyone to come back. A running manager forgets them through its service, which also tells the
    /// desktop's scheduler that none is left.
    /// </summary>
    public static void ForgetPending(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindObjectOfType<AndroidNotificationManager>() is { _service: { } running })
        {
            running.ForgetAll();
            return;
        }
        if (DataFolder.Of(world) is not { } folder || !File.Exists(Path.Combine(folder, NotificationStore.FileName)))
        {
            return;
        }
        try
        {
            using var store = NotificationStore.Open(folder);
            store.RemoveAll();
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            world.Log.Notice($"The reminders in {NotificationStore.FileName} cannot be cleared ({failure.Message.TrimEnd('.')}); they stay scheduled.");
        }
    }

    protected override void Update() => _service?.DeliverDue();

    protected override void OnApplicationQuit() => Close();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        _service?.Dispose();
        _service = null;
    }

    // A reminders file that cannot be used never stops the game: this run's reminders are kept in memory.
    private LocalNotificationService OpenService()
    {
        var shower = notifier ?? DesktopNotifier.Connect(sessionBus, World.Log);
        string? folder = DataFolder.Of(World);
        NotificationStore store;
        try
        {
            store = NotificationStore.Open(folder);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            World.Log.Notice($"The reminders file {NotificationStore.FileName} cannot be used ({failure.Message.TrimEnd('.')}); this run's reminders are not kept.");
            store = NotificationStore.Open(null);
        }
        var scheduler = folder is null ? null : schedulerFor?.Invoke(folder, World.Log);
        return new LocalNotificationService(store, shower, World.Clock, World.Log.Notice, scheduler);
    }
}
