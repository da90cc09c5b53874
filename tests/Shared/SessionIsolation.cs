using System.Runtime.CompilerServices;

namespace Quorvel.Tests;

/// <summary>
/// Every game a test assembly starts, in its process or as a program, finds a configuration folder and a session of
/// the test run's own: none can set a timer with the player's scheduler, write into the player's configuration or
/// show anything on the player's desktop. A test that wants a bus or a scheduler gives its own.
/// </summary>
internal static class SessionIsolation
{
    public static string Root { get; } = Path.Combine(Path.GetTempPath(), $"quorvel-session-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Isolate()
    {
        string config = Path.Combine(Root, "config");
        string runtime = Path.Combine(Root, "runtime");
        Directory.CreateDirectory(config);
        Directory.CreateDirectory(runtime);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        // The scheduler and the bus are found through these: an empty runtime folder and no bus address reach neither.
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", runtime);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
    }

    // A game a test left running may still hold a file here; the folder is then left for the system to clear.
    private static void Remove()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
        {
        }
    }
}
