namespace Quorvel.Engine.Content;

/// <summary>Keeps every content path inside the content folder and spells it one way, for the cache and for messages.</summary>
internal static class ContentPath
{
    /// <summary>The path with forward slashes and no "." segments; refuses rooted paths and "..".</summary>
    public static string Normalize(string rootName, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        string slashed = relativePath.Replace('\\', '/');
        if (slashed.Length == 0)
        {
            throw new ContentException(rootName, null, "an empty path names no file");
        }
        // A drive letter or a leading slash would let Path.Combine discard the content folder.
        if (slashed[0] == '/' || Path.IsPathRooted(relativePath) || (slashed.Length > 1 && slashed[1] == ':'))
        {
            throw new ContentException(relativePath, null, "a rooted path is refused: content paths are relative to the content folder");
        }
        var segments = slashed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Contains(".."))
        {
            throw new ContentException($"{rootName}/{slashed}", null, "a path with '..' is refused: content stays inside the content folder");
        }
        var kept = segments.Where(segment => segment != ".").ToArray();
        if (kept.Length == 0)
        {
            throw new ContentException(rootName, null, $"'{relativePath}' names no file");
        }
        return string.Join('/', kept);
    }
}
