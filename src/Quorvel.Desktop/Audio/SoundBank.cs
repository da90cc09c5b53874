using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Audio;

/// <summary>
/// The effects as raylib sounds, made when the window opens. Muted, or on a machine without a sound device, there
/// are none and playing one does nothing, so the game never has to ask.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Sound[] _sounds = [];
    private readonly bool _deviceOpen;

    public SoundBank(bool mute, bool devicePresent, Log log)
    {
        if (mute)
        {
            return;
        }
        if (devicePresent)
        {
            Raylib.InitAudioDevice();
            _deviceOpen = Raylib.IsAudioDeviceReady();
        }
        if (!_deviceOpen)
        {
            log.Write("No sound device answered; the game plays silently.");
            return;
        }
        var effects = Enum.GetValues<SoundEffect>();
        _sounds = new Sound[effects.Length];
        foreach (var effect in effects)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(SoundSynth.Render(effect), SoundSynth.SampleRate));
            _sounds[(int)effect] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
    }

    public bool IsAudible => _sounds.Length > 0;

    public void Play(SoundEffect effect)
    {
        if (IsAudible)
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
}
