/*
 * Installs or removes the game's desktop files for one user and reports each step as text. Run
 * finds the user's folders, builds an instance and calls Install or Uninstall, turning the
 * expected failures into a console line and an exit code. Both directions take their paths from
 * XdgPlaces and their icon sizes from AppIcon.ThemeSizes, so a path or size that changes between
 * versions leaves the old file behind on uninstall. Installing again overwrites what is there,
 * which is how a moved build gets its new location into the entry and the script.
 */
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Reminders;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Logging;
using Raylib_cs;

namespace Quorvel.Desktop.Install;

/// <summary>
/// Puts the game on the user's desktop and takes it off again: the launcher entry, the icon at the theme's sizes,
/// the description for software centres and the <c>quorvel</c> command, all in the user's own folders, pointing at
/// the build where it lies. Nothing is copied and no root is needed; the save is never touched.
/// </summary>
/// <param name="onPath">Whether the user's PATH holds the folder the command goes in.</param>
internal sealed class DesktopInstall(XdgPlaces places, ProgramCommand program, TextWriter output, bool onPath)
{
    public static int Run(LaunchOptions options, HostSetup setup, TextWriter output, TextWriter console)
    {
        if (XdgPlaces.For(Environment.GetEnvironmentVariable) is not { } places)
        {
            console.WriteLine("Cannot install: HOME is not set, so there is no user folder to install into.");
            return GameSession.FailureExitCode;
        }
        // Folders are compared as text after a trailing slash is trimmed, so
        // "/home/ann/.local/bin/" matches but a symlink to it does not. The answer only decides
        // whether a hint is printed.
        bool onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => Path.TrimEndingDirectorySeparator(folder) == places.BinFolder);
        var install = new DesktopInstall(places, ProgramCommand.Current(), output, onPath);
        try
        {
            if (options.Install)
            {
                install.Install();
            }
            else
            {
                install.Uninstall(setup.DataDirectoryFor(options));
            }
            // ArgumentException is caught because DesktopEntry.Quote throws it for a program path
            // holding a control character. Files written before a failure stay where they are.
            return 0;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            console.WriteLine($"Cannot {(options.Install ? "install" : "uninstall")}: {failure.Message}");
            return GameSession.FailureExitCode;
        }
    }

    public void Install()
    {
        // Keeps raylib's informational lines about each exported image out of the installer's
        // output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Write(places.DesktopEntryFile, DesktopEntry.Text(program));
        foreach (int size in AppIcon.ThemeSizes)
        {
            string path = places.IconFile(size);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = AppIcon.Paint(size);
            bool written = Raylib.ExportImage(image, path);
            // The image lives in native memory, so it is freed before the check below can throw.
            Raylib.UnloadImage(image);
            if (!written)
            {
                throw new IOException($"the icon could not be written to {path}");
            }
        }
        output.WriteLine($"Icons: {places.IconFile(AppIcon.ThemeSizes[0])} and the other sizes up to {AppIcon.ThemeSizes[^1]} pixels");
        // Takes the last word of the version text, so "name 1.2" gives "1.2".
        Write(places.MetadataFile, AppStreamMetadata.Text(CommandLine.VersionText.Split(' ')[^1]));
        // IsOurs is also false for a missing file, so the existence check is what lets a first
        // install go on to write the script.
        if (File.Exists(places.LauncherFile) && !LauncherScript.IsOurs(places.LauncherFile))
        {
            output.WriteLine($"Left alone: {places.LauncherFile} is another program; the menu entry starts the game all the same.");
        }
        else
        {
            Write(places.LauncherFile, LauncherScript.Text(program));
            MakeRunnable(places.LauncherFile);
        }
        // The last word is the game's assembly when the .NET host runs it, otherwise the
        // executable itself.
        output.WriteLine($"{GameWindow.Title} is in your applications menu; it starts the game from {program.Words[^1]}, so run --install again if you move it.");
        if (!onPath)
        {
            output.WriteLine($"{places.BinFolder} is not on your PATH; add it there to start the game by typing {XdgPlaces.CommandName}.");
        }
    }

    private static void MakeRunnable(string path)
    {
        // A newly written text file has no execute bit, and setting a Unix mode throws on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
    }

    public void Uninstall(string dataFolder)
    {
        Remove(places.DesktopEntryFile);
        Remove(places.MetadataFile);
        foreach (int size in AppIcon.ThemeSizes)
        {
            Remove(places.IconFile(size));
        }
        // Another program's file of the same name lacks the mark and is kept.
        if (LauncherScript.IsOurs(places.LauncherFile))
        {
            Remove(places.LauncherFile);
        }
        // The timer would otherwise go on starting a game that is no longer on the desktop.
        var log = new Log(new ConsoleLogSink(output, useColour: false));
        using (var scheduler = DesktopScheduler.ForSession(dataFolder, log))
        {
            scheduler.Disarm();
        }
        output.WriteLine($"{GameWindow.Title} is off your desktop; the save in {dataFolder} is kept.");
    }

    private void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        output.WriteLine($"Wrote {path}");
    }

    /// <summary>
    /// A missing file is passed over silently, so uninstalling twice or after a partial install
    /// works. Folders are left in place, since other programs share them.
    /// </summary>
    private void Remove(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
            output.WriteLine($"Removed {path}");
        }
    }
}
