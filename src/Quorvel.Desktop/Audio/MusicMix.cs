namespace Quorvel.Desktop.Audio;

/// <summary>
/// How loud the music is from moment to moment: the player's music volume, lowered under a popup or the pause
/// panel, silent while a video's film plays, while the window is left or while sound is off. A popup dips the music
/// with a short glide rather than a cut; the rest silence it at once.
/// </summary>
internal sealed class MusicMix
{
    /// <summary>The share of the music volume left under a popup.</summary>
    public const float UnderPopup = 0.35f;

    /// <summary>Seconds a glide from silence to full volume takes.</summary>
    public const float GlideSeconds = 0.5f;

    public float Level { get; private set; }

    /// <summary>Moves the level toward what this moment asks for over <paramref name="realSeconds"/> and returns it.</summary>
    public float Follow(bool soundOn, float volume, bool popupOpen, bool silenced, float realSeconds)
    {
        if (!soundOn || silenced)
        {
            Level = 0f;
            return Level;
        }
        float aim = Math.Clamp(volume, 0f, 1f) * (popupOpen ? UnderPopup : 1f);
        float step = Math.Max(0f, realSeconds) / GlideSeconds;
        Level = aim > Level ? MathF.Min(aim, Level + step) : MathF.Max(aim, Level - step);
        return Level;
    }
}
