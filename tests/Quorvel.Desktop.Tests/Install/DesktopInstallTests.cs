/*
 * Runs the program's own --install and --uninstall with HOME pointed into a temporary folder, then
 * inspects the files that appear and disappear. StandInScheduler supplies the environment for
 * those runs, and each test adds the home folders to it before starting anything. The remaining
 * tests check the text of a desktop entry for awkward paths, and the icon of a live window. Tests
 * that cannot work without a tool or display are skipped, whereas Validate merely passes over a
 * validator that is missing.
 */
using Quorvel.Desktop.Install;
using Quorvel.Desktop.Reminders;
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Tests.Install;

/// <summary>
/// The game put on a desktop and taken off again by the program itself, into a home folder of the test's own,
/// with the files checked by the desktop's own validators where they are installed.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class DesktopInstallTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The folder has to exist before any test body runs: it is handed to the program as HOME, and
    /// listing its files would throw if it were missing.
    /// </summary>
    public DesktopInstallTests() => Directory.CreateDirectory(Home);

    public void Dispose() => _folder.Dispose();

    private string Home => _folder["home"];

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Install_puts_the_game_in_the_users_folders_and_uninstall_takes_it_all_away(bool ownDataHome)
    {
        Skip.IfNot(Screenshot.CanRead, "the icons are read with ImageMagick (install imagemagick)");
        var scheduler = new StandInScheduler(_folder["scheduler"]);
        var environment = scheduler.ProgramEnvironment();
        environment["HOME"] = Home;
        // With true the shared files are expected under the test's own data home; with false the
        // variable is null and they are expected in .local/share under Home. The launcher belongs
        // in .local/bin in both cases.
        environment["XDG_DATA_HOME"] = ownDataHome ? _folder["shared"] : null;
        var places = new XdgPlaces(ownDataHome ? _folder["shared"] : Path.Combine(Home, ".local", "share"), Path.Combine(Home, ".local", "bin"));

        var installed = ProgramRunner.Run(ProgramRunner.GameCommand("--install"), environment);

        Assert.True(installed.ExitCode == 0, installed.ToString());
        // The newline in the expected text pins the whole value, so a longer icon name or a path
        // that starts the same way would not match.
        Assert.Contains($"Icon={DesktopNotifier.DesktopId}\n", File.ReadAllText(places.DesktopEntryFile), StringComparison.Ordinal);
        Validate("desktop-file-validate", places.DesktopEntryFile);
        Validate("appstreamcli", "validate", "--no-net", places.MetadataFile);
        foreach (int size in AppIcon.ThemeSizes)
        {
            var icon = Screenshot.Read(places.IconFile(size));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        // Started through the installed launcher instead of the build's own command, so a launcher
        // that leads nowhere or to another program fails here.
        var launched = ProgramRunner.Run([places.LauncherFile, "--version"], environment);
        Assert.Equal(Quorvel.Desktop.Launch.CommandLine.VersionText, launched.Output.Trim());

        // A reminders timer set meanwhile goes with the game.
        Directory.CreateDirectory(scheduler.UnitFolder);
        // Both unit files are written by hand, standing for a reminder set after the install. The
        // folder is created first, and the listing after the uninstall relies on it too.
        File.WriteAllText(scheduler.TimerFile, ReminderUnits.Timer(DateTime.Now.AddDays(1)));
        File.WriteAllText(scheduler.ServiceFile, "[Service]\nExecStart=/bin/true\n");
        var uninstalled = ProgramRunner.Run(ProgramRunner.GameCommand("--uninstall", "--data-dir", _folder["data"]), environment);

        Assert.True(uninstalled.ExitCode == 0, uninstalled.ToString());
        // Only files count, so empty folders may stay behind. The shared folder is looked at only
        // if it exists, since listing a missing one throws, and the data folder given to
        // --uninstall is not searched.
        string[] left = Directory.GetFiles(Home, "*", SearchOption.AllDirectories)
            .Concat(Directory.Exists(_folder["shared"]) ? Directory.GetFiles(_folder["shared"], "*", SearchOption.AllDirectories) : [])
            .Concat(Directory.GetFiles(scheduler.UnitFolder))
            .ToArray();
        Assert.True(left.Length == 0, "left behind: " + string.Join(", ", left));
    }

    [Fact]
    public void Another_program_called_quorvel_in_the_users_bin_folder_is_never_replaced_or_removed()
    {
        string bin = Path.Combine(Home, ".local", "bin");
        Directory.CreateDirectory(bin);
        // Someone else's script takes the very path where the launcher would go.
        string theirs = Path.Combine(bin, XdgPlaces.CommandName);
        File.WriteAllText(theirs, "#!/bin/sh\necho someone else's\n");
        var environment = new StandInScheduler(_folder["scheduler"]).ProgramEnvironment();
        environment["HOME"] = Home;
        environment["XDG_DATA_HOME"] = null;

        var installed = ProgramRunner.Run(ProgramRunner.GameCommand("--install"), environment);
        var uninstalled = ProgramRunner.Run(ProgramRunner.GameCommand("--uninstall"), environment);

        // Both commands must still succeed: leaving a foreign file alone is reported in the
        // install's output, not treated as a failure. The script is compared only after both have
        // run, so either one changing it is caught.
        Assert.True(installed.ExitCode == 0 && uninstalled.ExitCode == 0, installed + "\n" + uninstalled);
        Assert.Contains($"Left alone: {theirs} is another program", installed.Output, StringComparison.Ordinal);
        Assert.Equal("#!/bin/sh\necho someone else's\n", File.ReadAllText(theirs));
    }

    // Build folders as players name them: the launcher must start the same program whatever the path holds.
    [SkippableTheory]
    [InlineData("/opt/quorvel-linux-x64/quorvel")]
    [InlineData("/home/ann/My Games/quorvel")]
    [InlineData("/home/ann/100% \"fun\"/quorvel")]
    [InlineData("/home/ann/$HOME `x` back\\slash/quorvel")]
    public void The_launcher_entry_for_a_build_anywhere_passes_the_desktops_check(string executable)
    {
        Skip.IfNot(ProgramRunner.OnPath("desktop-file-validate"), "desktop-file-validate is not installed (desktop-file-utils)");
        string entry = _folder[DesktopNotifier.DesktopId + ".desktop"];
        // Only the entry's text is checked, so no program has to exist at these paths. The spaces,
        // percent sign, quotes, dollar, backticks and backslash are there because they have a
        // meaning of their own in an Exec line.
        File.WriteAllText(entry, DesktopEntry.Text(new ProgramCommand([executable])));

        Validate("desktop-file-validate", entry);
    }

    [SkippableFact]
    public void The_window_carries_the_games_icon()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("xprop"), "xprop is not installed (x11-utils)");
        using var game = LiveGame.Start(_folder["data"], "--mute", "--skip-tutorial");
        string expected = $"Icon ({AppIcon.WindowSize} x {AppIcon.WindowSize})";

        // The icon is set once the first frame is on screen, a moment after the window appears.
        var limit = DateTime.UtcNow.AddSeconds(60);
        string icon;
        // The loop keeps the latest xprop output and stops on a match or after 60 seconds. On a
        // timeout the assertion below then fails with what the window last reported.
        while (!(icon = game.Tool("xprop", "-id", $"{game.Window}", "_NET_WM_ICON").Output).Contains(expected, StringComparison.Ordinal) && DateTime.UtcNow < limit)
        {
            Thread.Sleep(100);
        }

        Assert.Contains(expected, icon, StringComparison.Ordinal);
        game.CloseAndWait();
    }

    // Where the desktop's validator is not installed, the file goes unchecked and the rest of the test still runs.
    private static void Validate(string tool, params string[] arguments)
    {
        if (!ProgramRunner.OnPath(tool))
        {
            return;
        }
        var run = ProgramRunner.Run([tool, .. arguments]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
