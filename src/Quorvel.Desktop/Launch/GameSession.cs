using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Files;
using Quorvel.Engine.Logging;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// Runs the game once with a host and always ends through the quit path. A fault ends the run with exit code 1
/// and one plain line on the console and in the log: broken designer data says which file and field, anything
/// else says what failed, never a stack trace a player cannot use. The data folder is locked before anything in
/// it is opened; one that another game is using is left exactly as it is, and the refusal goes to the console (and
/// to <c>showRefusal</c>, for a player with no console). A start that <c>cannotStart</c> names a reason against
/// stops with that line before the game is built, so it reads and writes nothing of the save.
/// </summary>
internal sealed class GameSession(HostSetup setup, TextWriter console)
{
    public const int FailureExitCode = 1;

    public int Run<THost>(LaunchOptions options, Func<HostOptions, THost> createHost, Func<THost, int> play, Action<string>? showRefusal = null,
        Func<string?>? cannotStart = null)
        where THost : WorldHost
    {
        DataFolderLock? folderLock;
        try
        {
            folderLock = LockDataFolder(setup.DataDirectoryFor(options));
        }
        catch (DataFolderInUseException inUse)
        {
            console.WriteLine(inUse.Message);
            showRefusal?.Invoke(inUse.Message);
            return FailureExitCode;
        }
        catch (IOException noDataFolder)
        {
            // Nowhere to keep the save, or a lock that cannot be had: said plainly, since the player can fix it.
            console.WriteLine(noDataFolder.Message);
            return FailureExitCode;
        }
        using (folderLock)
        {
            if (cannotStart?.Invoke() is { } reason)
            {
                Report(options, null, reason);
                return FailureExitCode;
            }
            return RunLocked(options, createHost, play);
        }
    }

    // A folder that cannot be made is left to the store and the log, which each say so and play on without it.
    private static DataFolderLock? LockDataFolder(string folder)
    {
        try
        {
            DataDirectory.Ensure(folder);
        }
        catch (IOException)
        {
            return null;
        }
        return DataFolderLock.TryTake(folder);
    }

    private int RunLocked<THost>(LaunchOptions options, Func<HostOptions, THost> createHost, Func<THost, int> play)
        where THost : WorldHost
    {
        HostOptions settings;
        try
        {
            settings = setup.For(options);
        }
        catch (ContentException broken)
        {
            Report(options, null, OneLine(broken.Message));
            return FailureExitCode;
        }
        THost? host = null;
        try
        {
            host = createHost(settings);
            return play(host);
        }
        catch (ContentException broken)
        {
            Report(options, host, OneLine(broken.Message));
            return FailureExitCode;
        }
        catch (Exception crash)
        {
            Report(options, host, OneLine($"quorvel stopped after an unexpected fault: {crash.GetType().Name}: {crash.Message}"));
            return FailureExitCode;
        }
        finally
        {
            host?.Dispose();
        }
    }

    internal static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    // With a host, its log reaches the console and the log file; a host that failed to start has neither, so the
    // line goes to both directly.
    private void Report(LaunchOptions options, WorldHost? host, string line)
    {
        if (host is not null)
        {
            host.Log.Notice(line);
            return;
        }
        console.WriteLine(line);
        try
        {
            string folder = setup.DataDirectoryFor(options);
            DataDirectory.Ensure(folder);
            using var file = new FileLogSink(Path.Combine(folder, WorldHost.LogFileName));
            file.Write(line);
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            // The console already has the line; a second complaint about the log would bury it.
        }
    }
}
