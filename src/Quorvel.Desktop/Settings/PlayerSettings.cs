namespace Quorvel.Desktop.Settings;

/// <summary>The player's choices for this machine: kept in a file of their own, so starting the game over keeps them.</summary>
internal sealed record PlayerSettings
{
    public const float DefaultMusicVolume = 0.6f;

    /// <summary>The pause panel's sound switch: off, neither effects nor music play.</summary>
    public bool SoundOn { get; init; } = true;

    /// <summary>0 (silent) to 1 (as loud as the effects are made).</summary>
    public float EffectsVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = DefaultMusicVolume;

    public bool Fullscreen { get; init; }

    /// <summary>Whether the game asks the player to come back with reminders.</summary>
    public bool Reminders { get; init; } = true;

    /// <summary>Calmer movement for players whom motion bothers: fewer particles, quicker animations.</summary>
    public bool ReducedMotion { get; init; }

    public TextSize TextSize { get; init; } = TextSize.Normal;

    /// <summary>Null until the window has closed once.</summary>
    public WindowPlace? Window { get; init; }

    public static PlayerSettings Defaults { get; } = new();
}
