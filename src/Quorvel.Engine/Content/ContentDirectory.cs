namespace Quorvel.Engine.Content;

/// <summary>Finds the designer data folder: an explicit choice, the copy shipped beside the program, or the source checkout's.</summary>
public static class ContentDirectory
{
    /// <summary>The folder name the build copies beside the program and the repository keeps at its top.</summary>
    public const string FolderName = "content";

    /// <summary>
    /// <paramref name="overridePath"/> when given (it must exist); else <c>content/</c> beside
    /// <paramref name="programDirectory"/>; else the <c>content/</c> of the first folder above it that also holds a
    /// solution file, which is where a program run from a source build finds it. Returns a full path.
    /// </summary>
    /// <exception cref="ContentException">No such folder: the message says where it looked.</exception>
    public static string Resolve(string? overridePath, string programDirectory)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            string chosen = Path.GetFullPath(overridePath);
            if (!Directory.Exists(chosen))
            {
                throw new ContentException(overridePath, null, "content folder not found");
            }
            return chosen;
        }

        string start = Path.GetFullPath(programDirectory);
        string beside = Path.Combine(start, FolderName);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        // Only a folder that is plainly a checkout counts, so an unrelated "content" folder higher up is never taken.
        for (var folder = Directory.GetParent(start); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && IsSourceCheckout(folder.FullName))
            {
                return candidate;
            }
        }
        throw new ContentException(FolderName, null,
            $"content folder not found beside {start} nor in a source checkout above it; pass --content DIR");
    }

    private static bool IsSourceCheckout(string folder) =>
        Directory.EnumerateFiles(folder, "*.sln").Any() || Directory.EnumerateFiles(folder, "*.slnx").Any();
}
