namespace Quorvel.Desktop.Tests.Support;

/// <summary>Reads the game's log while the game still has it open.</summary>
internal static class LogFile
{
    public static bool Contains(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
