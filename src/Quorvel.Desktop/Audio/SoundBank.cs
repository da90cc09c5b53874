using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Audio;

/// <summary>
/// The sound device and the effects as raylib sounds, made when sound is first wanted: at start, or when a muted run turns sound on
/// in the pause panel. On a machine without a sound device there are none and playing one does nothing, so the
/// game never has to ask.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private readonly bool _devicePresent;
    private readonly Log _log;
    private Sound[] _sounds = [];
    private bool _deviceOpen;
    private bool _tried;
    private bool _enabled;
    private float _volume = 1f;

    public SoundBank(bool mute, bool devicePresent, Log log)
    {
        _devicePresent = devicePresent;
        _log = log;
        Enabled = !mute;
    }

    public bool IsAudible => _sounds.Length > 0;

    /// <summary>The pause panel's sound switch; off, nothing plays.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value && !_tried)
            {
                Load();
            }
        }
    }

    /// <summary>The effects' volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var sound in _sounds)
            {
                Raylib.SetSoundVolume(sound, _volume);
            }
        }
    }

    public void Play(SoundEffect effect)
    {
        if (IsAudible && _enabled)
        {
            Raylib.PlaySound(_sounds[(int)effect]);
        }
    }

    public void Dispose()
    {
        for (int i = _sounds.Length - 1; i >= 0; i--)
        {
            Raylib.UnloadSound(_sounds[i]);
        }
        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void Load()
    {
        _tried = true;
        if (_devicePresent)
        {
            Raylib.InitAudioDevice();
            _deviceOpen = Raylib.IsAudioDeviceReady();
        }
        if (!_deviceOpen)
        {
            _log.Notice("No sound device answered; the game plays silently.");
            return;
        }
        var effects = Enum.GetValues<SoundEffect>();
        var sounds = new Sound[effects.Length];
        foreach (var effect in effects)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(SoundSynth.Render(effect), SoundSynth.SampleRate));
            sounds[(int)effect] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            Raylib.SetSoundVolume(sounds[(int)effect], _volume);
        }
        _sounds = sounds;
    }
}
