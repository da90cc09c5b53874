using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Core;

namespace Quorvel.Desktop.Settings;

/// <summary>
/// Puts the player's settings into effect in the running window: the effects' volume, the text size and the
/// reminders choice and calmer movement, each time the settings change, which it learns by comparing one reference per frame.
/// </summary>
internal sealed class SettingsFollower(World world, DesktopSettings settings, SoundBank sounds, FontSet fonts, ReminderSwitch reminders)
{
    /// <summary>How much larger the large text size draws every label, before fitting it back into its box.</summary>
    public const float LargeTextScale = 1.25f;

    private PlayerSettings? _applied;

    public void Follow()
    {
        var current = settings.Current;
        if (ReferenceEquals(current, _applied))
        {
            return;
        }
        _applied = current;
        sounds.Volume = current.EffectsVolume;
        fonts.TextScale = current.TextSize == TextSize.Large ? LargeTextScale : 1f;
        reminders.Follow(current.Reminders);
        world.ReducedMotion = current.ReducedMotion;
    }
}
