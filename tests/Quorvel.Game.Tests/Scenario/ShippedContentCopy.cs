using Quorvel.Engine.Content;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>A writable copy of the shipped designer data, for tests that break one file of it.</summary>
internal static class ShippedContentCopy
{
    /// <summary>Copies every shipped content file into a content folder under <paramref name="parent"/> and returns its path.</summary>
    public static string Into(string parent)
    {
        string content = Path.Combine(parent, ContentDirectory.FolderName);
        var shipped = GameRun.ShippedContent().Root;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return content;
    }
}
