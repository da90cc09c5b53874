namespace Quorvel.Desktop.Audio;

/// <summary>
/// Whether a Linux machine has anything to play sound on: a sound card, or a sound server's socket. Opening the
/// audio device without one fills the terminal with the sound library's complaints, so the game does not try.
/// </summary>
internal static class AudioDevices
{
    public static bool Present(Func<string, string?> getEnvironmentVariable, Func<string, bool> exists)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (exists("/dev/snd") || !string.IsNullOrEmpty(getEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = getEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")));
    }

    public static bool Present() => Present(Environment.GetEnvironmentVariable, path => Directory.Exists(path) || File.Exists(path));
}
