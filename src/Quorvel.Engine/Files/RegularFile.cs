namespace Quorvel.Engine.Files;

/// <summary>
/// Keeps the game from writing through something in the data folder that only looks like one of its files: a link
/// that leads out of the folder (writing or trimming would change a file elsewhere) or a node that is not a regular
/// file (a named pipe holds its writer until someone reads, a device swallows or spits out anything).
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Passes a missing file, a regular file, and a link to either inside the file's own folder or below it.
    /// Anything the probe cannot open is passed on too, for the real opener to report in its own words.
    /// </summary>
    /// <exception cref="IOException">The path is refused; the message says why in plain words.</exception>
    public static void Check(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RefuseLinkOut(path);
        if (!File.Exists(path))
        {
            return;
        }
        FileStream probe;
        try
        {
            // Read and write: opening a named pipe for one of the two alone waits for the other end.
            probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }
        using (probe)
        {
            // Only pipes, sockets and terminals cannot seek; every file the game keeps is read back or trimmed.
            if (!probe.CanSeek)
            {
                throw new IOException($"{Path.GetFileName(path)} is not a regular file but a pipe, a socket or a device");
            }
        }
    }

    private static void RefuseLinkOut(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is null)
        {
            return;
        }
        string folder = Path.GetDirectoryName(file.FullName) ?? file.FullName;
        string target = file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.LinkTarget;
        if (!target.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException($"{file.Name} is a link to {target}, outside its folder");
        }
    }
}
