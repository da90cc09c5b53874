using Quorvel.Game.Autoplay;

namespace Quorvel.Lab;

/// <summary>
/// How the built-in player plays in the lab: its share of wrong calls, how long it can afford an angel before it
/// buys one, and whether it watches videos. A value left out keeps the player's own habit.
/// </summary>
public sealed record PlayerSkill
{
    /// <summary>Share of decisions made wrong on purpose, 0 to 1.</summary>
    public float? ErrorRate { get; init; }

    /// <summary>Seconds the player can pay for an angel or an upgrade before it goes shopping.</summary>
    public float? BuyDelaySeconds { get; init; }

    /// <summary>False: it never asks for a video's bonus.</summary>
    public bool? WatchesVideos { get; init; }

    public void ApplyTo(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (ErrorRate is { } errors)
        {
            player.errorRate = errors;
        }
        if (BuyDelaySeconds is { } delay)
        {
            player.buyDelay = delay;
        }
        if (WatchesVideos == false)
        {
            player.doubleChance = 0f;
            player.hintVideoChance = 0f;
        }
    }

    /// <summary>"error rate 0.06, buys after 30 s, no videos", the player's own habits named as such.</summary>
    public string Describe() => string.Join(", ",
        ErrorRate is { } errors ? FormattableString.Invariant($"error rate {errors:0.###}") : "the player's own error rate",
        BuyDelaySeconds is { } delay ? FormattableString.Invariant($"buys after {delay:0.#} s") : "buys at once",
        WatchesVideos == false ? "no videos" : "watches videos now and then");
}
