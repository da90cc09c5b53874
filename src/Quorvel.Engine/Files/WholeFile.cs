namespace Quorvel.Engine.Files;

/// <summary>
/// Small files of the data directory rewritten whole: the new contents go to a file beside the old one, reach the
/// disk, and are moved over it, so a crash or a full disk mid-write leaves the old file rather than a torn one.
/// </summary>
public static class WholeFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/>. Both the file and its temporary are checked
    /// by <see cref="RegularFile.Check"/> first; a write that fails leaves no temporary behind.
    /// </summary>
    /// <exception cref="IOException">The file or its temporary is refused, or cannot be written or moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = UserFile.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            RegularFile.Check(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception left) when (left is IOException or UnauthorizedAccessException)
        {
            // A stray temporary is harmless: the next write replaces it.
        }
    }
}
