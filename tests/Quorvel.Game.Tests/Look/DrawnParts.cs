using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// What a piece of the interface draws, in drawing order (a parent before its children, earlier siblings first),
/// with each part's screen rectangle: for checks that no word or icon has anything drawn over it.
/// </summary>
internal static class DrawnParts
{
    public readonly record struct Part(string Path, UiRect Rect, bool IsWordOrIcon);

    /// <summary>Each word or icon under <paramref name="root"/> that something drawn after it overlaps, as "lower under upper".</summary>
    public static List<string> Overdrawn(World world, GameObject root)
    {
        var parts = new List<Part>();
        Collect(world, root.Transform, root.Name, parts);
        var faults = new List<string>();
        for (int lower = 0; lower < parts.Count; lower++)
        {
            for (int upper = lower + 1; upper < parts.Count; upper++)
            {
                if (parts[lower].IsWordOrIcon && !Within(parts[upper].Path, parts[lower].Path) && parts[lower].Rect.Overlaps(parts[upper].Rect))
                {
                    faults.Add($"'{parts[lower].Path}' under '{parts[upper].Path}'");
                }
            }
        }
        return faults;
    }

    private static void Collect(World world, Transform node, string path, List<Part> into)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var rect = world.Ui.GetScreenRect((RectTransform)node);
        foreach (var component in node.GameObject.Components)
        {
            switch (component)
            {
                case Image { Enabled: true } image when image.Color.A > 0f:
                    into.Add(new Part(path, rect, image.Sprite?.StartsWith("icon_", StringComparison.Ordinal) == true));
                    break;
                case Label { Enabled: true } label when label.Text.Length > 0:
                    into.Add(new Part(path, rect, true));
                    break;
            }
        }
        foreach (var child in node.Children)
        {
            Collect(world, child, path + "/" + child.GameObject.Name, into);
        }
    }

    // A part's own children are drawn on it by design: a caption on its button, a picture on its box.
    private static bool Within(string path, string owner) => path == owner || path.StartsWith(owner + "/", StringComparison.Ordinal);

}
