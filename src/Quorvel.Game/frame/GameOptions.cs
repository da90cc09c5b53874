using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Connectivity;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Game.Frame;

/// <summary>What the command line tells the game scene: development keys and a start with the tutorial ended.</summary>
public sealed record GameOptions
{
    public bool DevKeys { get; init; }
    public bool SkipTutorial { get; init; }

    /// <summary>The built-in player plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Where analytics batches are posted, if anywhere; read from the environment unless given.</summary>
    public AnalyticsSettings Analytics { get; init; } = AnalyticsSettings.FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>Rewarded videos through the local video service; null: no video service, so every offer pays at once.</summary>
    public AdsSettings? Ads { get; init; }

    /// <summary>The connectivity probe; null: no probe, which reads as offline.</summary>
    public ProbeSettings? Probe { get; init; }

    /// <summary>Makes the desktop's scheduler that shows reminders while the game is closed; null: shown at the next start only.</summary>
    public Func<string, Log, IReminderScheduler>? ReminderScheduler { get; init; }
}
