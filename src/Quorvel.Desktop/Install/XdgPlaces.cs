using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Install;

/// <summary>
/// Where a desktop looks for a user's own launcher entries, icons, application descriptions and commands: under
/// <c>$XDG_DATA_HOME</c> (else <c>~/.local/share</c>) and in <c>~/.local/bin</c>.
/// </summary>
internal sealed record XdgPlaces(string DataHome, string BinFolder)
{
    public const string CommandName = "quorvel";

    /// <summary>The places of the user these variables describe; null when not even the home folder is known.</summary>
    public static XdgPlaces? For(Func<string, string?> getEnvironmentVariable)
    {
        if (getEnvironmentVariable("HOME") is not { Length: > 0 } home || !Path.IsPathRooted(home))
        {
            return null;
        }
        // A relative value is invalid by the XDG rules and is ignored, as every desktop ignores it.
        string dataHome = getEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } set && Path.IsPathRooted(set)
            ? set
            : Path.Combine(home, ".local", "share");
        return new XdgPlaces(dataHome, Path.Combine(home, ".local", "bin"));
    }

    public string DesktopEntryFile => Path.Combine(DataHome, "applications", DesktopNotifier.DesktopId + ".desktop");

    public string MetadataFile => Path.Combine(DataHome, "metainfo", DesktopNotifier.DesktopId + ".metainfo.xml");

    public string LauncherFile => Path.Combine(BinFolder, CommandName);

    public string IconFile(int size) => Path.Combine(DataHome, "icons", "hicolor", $"{size}x{size}", "apps", DesktopNotifier.DesktopId + ".png");
}
