/*
 * Checks the Unix permission bits of what the game writes, first over a whole autoplayed run and
 * then on UserFile alone. The run starts in a folder that does not exist yet and sends analytics
 * to a local endpoint; Record samples the file modes while the game is open and again once it is
 * closed, and the assertions go over both samples together. The tests skip on Windows.
 */
using System.Net;
using System.Runtime.Versioning;
using Quorvel.Engine.Files;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Tests.Analytics;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.Security;

/// <summary>
/// The save, the log, the analytics journal and the reminders are the player's own: another account on the same
/// machine must not read them, whatever umask the game was started under.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FileModeTests : IDisposable
{
    // Sent with every batch, so it must never rest in a file the game writes.
    private const string Key = "k-77c1-hidden";
    /// <summary>
    /// Mode 0700: the execute bit is what lets the owner reach the files inside the folder.
    /// </summary>
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly TempFolder _parent = new();

    [SkippableFact]
    public void A_first_run_makes_the_data_folder_and_every_file_in_it_the_users_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // Two levels are missing, so the parent the game has to create is checked as well as the
        // data folder.
        string folder = Path.Combine(_parent.Path, "fresh", "quorvel");
        // Keyed by file name: the second sample overwrites a mode from the first, while files seen
        // only during play stay in.
        var seen = new Dictionary<string, UnixFileMode>();
        using var endpoint = new LocalEndpoint(HttpStatusCode.OK);
        var options = new GameOptions { Autoplay = true, SkipTutorial = true, Analytics = new AnalyticsSettings { Endpoint = endpoint.Address, Key = Key } };
        using (var run = new GameRun(folder, options))
        {
            run.Host.RunFor(20);
            // Raised by hand, so the run has a level completion to report however far the player
            // got; the second that follows gives the game frames to handle it.
            GAManager.instance!.OnLevelComplete(1);
            run.Host.RunFor(1);
            // Taken before the game closes, because a database's side files can vanish when it
            // does.
            Record(folder, seen);
        }
        Record(folder, seen);

        Assert.Equal(FolderMode, File.GetUnixFileMode(folder));
        Assert.Equal(FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(folder)!));
        // The expected names are asked for one by one, since Assert.All would also pass on an
        // empty collection.
        Assert.Contains("save.db", seen.Keys);
        Assert.Contains("quorvel.log", seen.Keys);
        Assert.Contains("analytics.jsonl", seen.Keys);
        Assert.Contains("notifications.db", seen.Keys);
        Assert.Contains(AnalyticsUploader.MarkFileName, seen.Keys);
        Assert.All(seen, file => Assert.True(file.Value == UserFile.Mode, $"{file.Key} has mode {file.Value}"));
        // Databases are read as text too: the key is plain ASCII, so it would show up unchanged
        // among the binary content.
        Assert.All(Directory.EnumerateFiles(folder), file => Assert.DoesNotContain(Key, File.ReadAllText(file), StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_created_file_is_the_users_alone_and_an_existing_one_keeps_the_mode_it_has()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        string created = Path.Combine(_parent.Path, "created");
        string opened = Path.Combine(_parent.Path, "opened");
        string existing = Path.Combine(_parent.Path, "existing");
        File.WriteAllText(existing, "kept");
        // Mode 0640, wider than the owner-only mode expected of a created file, so a reset of the
        // existing file would show.
        const UnixFileMode chosen = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(existing, chosen);

        UserFile.CreateIfMissing(created);
        UserFile.CreateIfMissing(existing);
        // Opened and closed at once; only the mode the new file was given matters.
        using (UserFile.Open(opened, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
        {
        }

        Assert.Equal(UserFile.Mode, File.GetUnixFileMode(created));
        Assert.Equal(UserFile.Mode, File.GetUnixFileMode(opened));
        Assert.Equal(chosen, File.GetUnixFileMode(existing));
        Assert.Equal("kept", File.ReadAllText(existing));
    }

    [SkippableFact]
    public void A_file_that_cannot_be_created_is_left_to_its_real_opener()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // The path of a file whose parent folder does not exist. CreateIfMissing must return
        // quietly, as an exception would fail the test, and must not create the file.
        string missingFolder = Path.Combine(_parent.Path, "missing", "save.db");

        UserFile.CreateIfMissing(missingFolder);

        Assert.False(File.Exists(missingFolder));
    }

    public void Dispose() => _parent.Dispose();

    private static void Record(string folder, Dictionary<string, UnixFileMode> seen)
    {
        // Lists the top level only, so files in subfolders are not recorded.
        foreach (string file in Directory.EnumerateFiles(folder))
        {
            // The uploader's mark is written beside itself and renamed into place, so a file listed here may be
            // gone a moment later.
            try
            {
                seen[Path.GetFileName(file)] = File.GetUnixFileMode(file);
            }
            catch (FileNotFoundException)
            {
            }
        }
    }
}
