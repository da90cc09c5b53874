using Quorvel.Desktop.Showcase;
using Quorvel.Engine.Scenes;

namespace Quorvel.Desktop.Launch;

/// <summary>The scenes the program starts with, the first one loading at start; the one place that chooses them.</summary>
internal static class SceneCatalog
{
    public static IReadOnlyList<IScene> Create() => [new ShowcaseScene()];
}
