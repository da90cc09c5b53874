using System.Text;
using Quorvel.Engine.Files;

namespace Quorvel.Desktop.Window;

/// <summary>
/// The name of the graphics renderer found at the last start, one line in the data folder, read before the window
/// opens. It only steers a choice of looks, so a file that is missing, too long, not text or unreadable counts as
/// no name, and a file that cannot be written is let go in silence: the next start simply decides again.
/// </summary>
internal sealed class RememberedRenderer(string? folder)
{
    public const string FileName = "renderer.txt";

    // Renderer names run to a few dozen characters; anything much longer is not one.
    private const int LongestName = 256;

    /// <summary>Null when the run keeps no files.</summary>
    private string? Path { get; } = folder is null ? null : System.IO.Path.Combine(folder, FileName);

    public string? Read()
    {
        if (Path is null)
        {
            return null;
        }
        try
        {
            RegularFile.Check(Path);
            if (!File.Exists(Path))
            {
                return null;
            }
            using var stream = UserFile.Open(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[LongestName + 2];
            int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return length > LongestName + 1 ? null : Valid(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, length).TrimEnd('\n'));
        }
        catch (Exception unusable) when (unusable is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }

    public void Write(string renderer)
    {
        if (Path is null || Valid(renderer) is null || Read() == renderer)
        {
            return;
        }
        try
        {
            WholeFile.Replace(Path, Encoding.UTF8.GetBytes(renderer + "\n"));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // Not remembered: the next start finds the renderer again.
        }
    }

    private static string? Valid(string name) =>
        name.Length is > 0 and <= LongestName && !name.Any(char.IsControl) && name.Trim().Length == name.Length ? name : null;
}
