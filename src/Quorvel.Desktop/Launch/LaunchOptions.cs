namespace Quorvel.Desktop.Launch;

/// <summary>Everything the command line decided, already checked; the program reads nothing else from the arguments.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Null: the usual per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Null: a fresh seed each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Null: run until the player quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public bool Headless { get; init; }

    /// <summary>Minutes of game time a headless run simulates.</summary>
    public double? SimulationMinutes { get; init; }

    public bool Dev { get; init; }
    public bool Autoplay { get; init; }
    public bool Ads { get; init; } = true;
    public Uri? ProbeUrl { get; init; }
    public double ProbeTimeoutSeconds { get; init; } = 2.0;
    public bool SkipTutorial { get; init; }
    public bool ListNotifications { get; init; }

    /// <summary>Show the reminders that are due and set the desktop's timer for the next, then exit.</summary>
    public bool DeliverReminders { get; init; }

    /// <summary>Add the launcher entry, the icon and the command for the user, then exit.</summary>
    public bool Install { get; init; }

    /// <summary>Take away what <see cref="Install"/> added, and the reminders timer, then exit.</summary>
    public bool Uninstall { get; init; }
    public string? ContentDirectory { get; init; }

    /// <summary>Null: no measuring; else the frames timed of the game and then of a bare clear-and-present.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>The local time the game's clock starts at (development only).</summary>
    public DateTime? Now { get; init; }

    /// <summary>Every log line on the console, not only warnings, errors and the player's few lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether --size chose the window's size; without it the window opens where the player left it.</summary>
    public bool SizeGiven { get; init; }
}
