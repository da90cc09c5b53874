namespace Quorvel.Engine.Files;

/// <summary>
/// Files of the data directory readable and writable by the user alone (mode 0600 on Unix), whatever the umask.
/// A file that is already there keeps its mode: the player may have chosen it.
/// </summary>
public static class UserFile
{
    /// <summary>Read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Opens <paramref name="path"/> as <see cref="FileStream"/> would, creating a missing file with <see cref="Mode"/>,
    /// after <see cref="RegularFile.Check"/> has made sure it is no pipe, device or link out of its folder.
    /// </summary>
    /// <exception cref="IOException">The file is refused or cannot be opened.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        RegularFile.Check(path);
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open && mode != FileMode.Truncate)
        {
            options.UnixCreateMode = Mode;
        }
        return new FileStream(path, options);
    }

    /// <summary>
    /// Creates <paramref name="path"/> empty with <see cref="Mode"/> when it is missing, for files that another
    /// library then opens itself (SQLite gives its journal files the mode of the database). A file that cannot be
    /// created is left to that library, which reports the fault in its own terms.
    /// </summary>
    public static void CreateIfMissing(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
        {
            return;
        }
        try
        {
            using var created = Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Created meanwhile by someone else, or not creatable: the real opener decides what that means.
        }
    }
}
