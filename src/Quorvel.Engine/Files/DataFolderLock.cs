namespace Quorvel.Engine.Files;

/// <summary>
/// One game at a time on a data folder: an exclusive advisory lock (flock on Unix, a sharing lock on Windows) on
/// <see cref="FileName"/> in the folder, held while this object lives. The operating system drops the lock when its
/// holder ends however it ends, a kill included, so no stale lock is ever left; the empty file stays for the next
/// start. The game never writes through that path: the file is made only where nothing stands (not even a link),
/// an existing one is opened without being emptied and never written, and anything but a plain file there (a link,
/// a folder, a pipe that would hold the start up) is refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quorvel.lock";

    // What the runtime reports when another holder has the lock: the errno EWOULDBLOCK on Unix (11 on Linux, 35 on
    // the BSDs and macOS), a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>Takes the folder's lock, or returns null when the folder lets nobody make the lock file.</summary>
    /// <param name="directory">The data folder; it must exist.</param>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="IOException">The lock's path holds something other than a plain file.</exception>
    public static DataFolderLock? TryTake(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            var held = OpenLocked(path);
            // Checked again on what was opened: a link swapped in meanwhile, or a pipe, which cannot seek.
            if (new FileInfo(path).LinkTarget is not null || !held.CanSeek)
            {
                held.Dispose();
                throw NotPlain(path);
            }
            return new DataFolderLock(held);
        }
        catch (IOException failure) when (IsHeldByAnother(failure))
        {
            throw new DataFolderInUseException(directory);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder nobody may write in: nothing of this run can be saved there, so there is nothing to merge.
            return null;
        }
    }

    public void Dispose() => _held.Dispose();

    private static FileStream OpenLocked(string path)
    {
        var existing = new FileInfo(path);
        if (existing.LinkTarget is not null || Directory.Exists(path))
        {
            throw NotPlain(path);
        }
        if (!existing.Exists)
        {
            try
            {
                // Made new or not at all: this open never follows a link nor empties a file someone put there.
                return UserFile.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                // Someone made it meanwhile: open what is there, as below.
            }
        }
        // Read and write: opening a pipe that way does not wait for a writer at its other end.
        return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
    }

    private static IOException NotPlain(string path) =>
        new($"Cannot lock the data folder: {path} is not a plain file; remove it and start again.");

    private static bool IsHeldByAnother(IOException failure) =>
        failure.HResult is LinuxWouldBlock or BsdWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
