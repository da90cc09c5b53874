using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Desktop.Settings;

/// <summary>
/// The one owner of the player's settings while the window runs: every change goes through here and is written at
/// once, so quitting (or a crash) loses nothing. Readers compare <see cref="Current"/> by reference to learn of a
/// change, which costs nothing per frame.
/// </summary>
internal sealed class DesktopSettings
{
    /// <summary>The save key an older game kept the sound switch in, read when no settings file exists yet.</summary>
    public const string SoundOffKey = "SoundOff";

    private readonly SettingsFile _file;
    private bool _unwritten;

    private DesktopSettings(SettingsFile file, PlayerSettings current)
    {
        _file = file;
        Current = current;
    }

    public PlayerSettings Current { get; private set; }

    /// <summary>The settings of the data folder (none: defaults kept in memory); a sound switch turned off in an older save stays off.</summary>
    public static DesktopSettings Open(string? folder, Log log, ISaveStore save)
    {
        var file = new SettingsFile(folder, log.Notice);
        if (file.Exists)
        {
            return new DesktopSettings(file, file.Load());
        }
        var settings = new DesktopSettings(file, PlayerSettings.Defaults);
        // Written at once, so clearing that old save cannot take the choice with it.
        if (save.GetInt(SoundOffKey, 0) == 1)
        {
            settings.Change(PlayerSettings.Defaults with { SoundOn = false });
        }
        return settings;
    }

    /// <summary>Settings held in memory only, for a run that keeps no files.</summary>
    public static DesktopSettings InMemory(PlayerSettings? start = null) => new(new SettingsFile(null, _ => { }), start ?? PlayerSettings.Defaults);

    /// <summary>Takes the change and writes it at once.</summary>
    public void Change(PlayerSettings next)
    {
        Adjust(next);
        Keep();
    }

    /// <summary>
    /// Takes the change now and writes it at the next <see cref="Keep"/>: a slider being dragged changes the
    /// volume on every step, and the file needs only where it is let go.
    /// </summary>
    public void Adjust(PlayerSettings next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (next == Current)
        {
            return;
        }
        Current = next;
        _unwritten = true;
    }

    /// <summary>Writes the settings if a change is not yet written.</summary>
    public void Keep()
    {
        if (_unwritten)
        {
            _unwritten = false;
            _file.Save(Current);
        }
    }
}
