using Quorvel.Engine.Content;

namespace Quorvel.Desktop.Tests.Lab;

/// <summary>Writable copies of the shipped designer data, each with one file changed, for the lab to play against.</summary>
internal static class LabContent
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, ContentDirectory.FolderName);

    /// <summary>Copies the shipped data into <paramref name="parent"/>/<paramref name="name"/> and rewrites one file's text.</summary>
    public static string CopyWith(string parent, string name, string file, Func<string, string> change)
    {
        string folder = Path.Combine(parent, name);
        foreach (var source in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        string path = Path.Combine(folder, file);
        string before = File.ReadAllText(path);
        string after = change(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
        return folder;
    }
}
