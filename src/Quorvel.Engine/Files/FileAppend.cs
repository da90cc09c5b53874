namespace Quorvel.Engine.Files;

/// <summary>
/// Appends to the files the game keeps adding to (the log, the analytics journal) so that a refused write leaves
/// the file as it was: a full disk or a file size limit can cut a write halfway, and half a line would glue itself
/// to the next one.
/// </summary>
public static class FileAppend
{
    // The error numbers the runtime gives its I/O errors on Linux.
    private const int NoSpace = 28;
    private const int QuotaUsedUp = 122;

    /// <summary>Writes <paramref name="bytes"/> at the stream's position, all of them or none.</summary>
    /// <exception cref="IOException">The file refused the write (full disk, size limit, I/O error); the part
    /// already written has been cut off again where the file system allows it.</exception>
    public static void Whole(FileStream stream, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(stream);
        long start = stream.Position;
        try
        {
            stream.Write(bytes);
        }
        // The runtime reports a write past the process's file size limit as an argument out of range.
        catch (Exception refused) when (refused is IOException or ArgumentOutOfRangeException)
        {
            CutBack(stream, start);
            throw new IOException(PlainReason(refused), refused);
        }
    }

    // The runtime's wording names the path again, which the game's own sentence has already said.
    private static string PlainReason(Exception refused) => refused.HResult switch
    {
        _ when refused is ArgumentOutOfRangeException => "the file may not grow any larger",
        NoSpace => "the disk is full",
        QuotaUsedUp => "the disk quota is used up",
        _ => refused.Message.TrimEnd('.'),
    };

    private static void CutBack(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
            stream.Position = length;
        }
        catch (Exception stuck) when (stuck is IOException or ArgumentOutOfRangeException)
        {
            // Shrinking needs no room, so this fails only on a file system in trouble; the first error says enough.
        }
    }
}
