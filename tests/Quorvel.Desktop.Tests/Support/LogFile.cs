namespace Quorvel.Desktop.Tests.Support;

/// <summary>Reads the game's log while the game still has it open.</summary>
internal static class LogFile
{
    public static bool Contains(string path, string text) => Count(path, text) > 0;

    /// <summary>How many times <paramref name="text"/> has been written so far; 0 while the file cannot be read.</summary>
    public static int Count(string path, string text)
    {
        string written;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            written = new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return 0;
        }
        int count = 0;
        for (int at = written.IndexOf(text, StringComparison.Ordinal); at >= 0; at = written.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
