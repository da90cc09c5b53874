namespace Quorvel.Engine.Files;

/// <summary>Where the player's files live (store, log, analytics, reminders), and making that folder theirs alone.</summary>
public static class DataDirectory
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string FolderName = "quorvel";

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// <paramref name="overridePath"/> when given; else <c>$XDG_DATA_HOME/quorvel</c> when that is an absolute
    /// path (the convention says a relative one is to be ignored); else <c>$HOME/.local/share/quorvel</c>.
    /// </summary>
    /// <exception cref="IOException">No override, no usable XDG_DATA_HOME and no home folder to fall back on.</exception>
    public static string Resolve(string? overridePath, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(overridePath))
        {
            return overridePath;
        }
        string? dataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, FolderName);
        }
        string? home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            throw new IOException("Cannot find a data directory: HOME is not an absolute path and XDG_DATA_HOME is not set; pass --data-dir DIR.");
        }
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Creates the folder and any missing parents readable by the user alone (mode 0700 on Unix). A folder that
    /// is already there is left exactly as it is: the player may have chosen its mode.
    /// </summary>
    /// <exception cref="IOException">It cannot be created, for instance because a file stands at that path.</exception>
    public static void Ensure(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            return;
        }
        if (File.Exists(path))
        {
            throw new IOException($"Cannot use '{path}' as the data directory: a file stands there.");
        }
        try
        {
            // Parents first, one level at a time, since creating with a mode applies it to the last level only.
            var missing = new Stack<string>();
            for (string? folder = Path.GetFullPath(path); folder is not null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            {
                missing.Push(folder);
            }
            foreach (string folder in missing)
            {
                CreateForUser(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data directory '{path}': {error.Message}", error);
        }
    }

    private static void CreateForUser(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UserOnly);
        }
    }
}
