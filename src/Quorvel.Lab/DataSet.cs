using Quorvel.Engine.Content;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.Lab;

/// <summary>One version of the designer data the lab plays: a folder (null for the shipped one) and the name the report gives it.</summary>
public sealed record DataSet(string Name, string? Folder)
{
    /// <summary>The scenes of one run, read afresh from the folder so that no two runs share a record.</summary>
    /// <exception cref="ContentException">The designer data is missing or broken.</exception>
    public IReadOnlyList<IScene> Scenes(GameOptions options) => GameLaunch.Scenes(ContentLibrary.Open(Folder), options);

    /// <summary>A name for the folder: its last part, or "shipped" for the shipped data.</summary>
    public static DataSet For(string? folder, string fallback) => folder is null
        ? new DataSet(fallback, null)
        : new DataSet(Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))) is { Length: > 0 } name ? name : fallback, folder);
}
