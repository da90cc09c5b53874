using System.Runtime.InteropServices;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Audio;

/// <summary>
/// The music, streamed from one loop made by <see cref="MusicSynth"/> once the sound device answers. The loop is
/// made off the frame (it takes tens of milliseconds, a hitch the first frames would show) and starts when ready.
/// The stream reads its samples from native memory this owns for the stream's whole life (a managed array could
/// move under it). Each frame tops up the stream's buffers and sets its volume; neither allocates.
/// </summary>
internal sealed unsafe class MusicLoop(SoundBank sounds, Log log) : IDisposable
{
    public const string ReadyLine = "The music is ready.";
    public const string RefusedLine = "The sound device refused the music; the game plays on without it.";

    private Music _music;
    private byte* _file;
    private Task<byte[]>? _rendering;
    private bool _tried;
    private bool _playing;

    public bool IsLoaded => _file is not null;

    /// <summary>Plays on at <paramref name="level"/> (0 to 1); at 0 the stream is paused rather than fed silence.</summary>
    public void Play(float level)
    {
        if (_rendering is null && sounds.IsAudible)
        {
            _rendering = Task.Run(() => WaveFile.Encode(MusicSynth.Render(), MusicSynth.SampleRate));
        }
        if (!_tried && _rendering is { IsCompleted: true } made)
        {
            if (made.IsCompletedSuccessfully)
            {
                Load(made.Result);
            }
            else
            {
                // A loop that could not be made (no memory for it) leaves the game silent, not stopped.
                _tried = true;
                log.Notice(RefusedLine);
            }
        }
        if (!IsLoaded)
        {
            return;
        }
        bool audible = level > 0f;
        if (audible != _playing)
        {
            _playing = audible;
            if (audible)
            {
                Raylib.ResumeMusicStream(_music);
            }
            else
            {
                Raylib.PauseMusicStream(_music);
            }
        }
        if (audible)
        {
            Raylib.SetMusicVolume(_music, level);
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        // A loop still being made is left to finish on its own; nothing of it is kept.
        if (!IsLoaded)
        {
            return;
        }
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_file);
        _file = null;
    }

    private void Load(byte[] wave)
    {
        _tried = true;
        _file = (byte*)NativeMemory.Alloc((nuint)wave.Length);
        wave.CopyTo(new Span<byte>(_file, wave.Length));
        sbyte* kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        _music = Raylib.LoadMusicStreamFromMemory(kind, _file, wave.Length);
        if (!Raylib.IsMusicValid(_music))
        {
            NativeMemory.Free(_file);
            _file = null;
            log.Notice(RefusedLine);
            return;
        }
        log.Write(ReadyLine);
        _music.Looping = true;
        Raylib.SetMusicVolume(_music, 0f);
        Raylib.PlayMusicStream(_music);
        Raylib.PauseMusicStream(_music);
    }
}
