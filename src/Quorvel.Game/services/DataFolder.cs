using Quorvel.Engine.Core;
using Quorvel.Engine.Storage;

namespace Quorvel.Game.Services;

/// <summary>Where the services keep their files: beside the save, so a run without a save folder keeps none.</summary>
public static class DataFolder
{
    /// <summary>The save's folder, or null when the save lives in memory.</summary>
    public static string? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Store is SqliteSaveStore { Path: var savePath } && Path.GetDirectoryName(savePath) is { Length: > 0 } folder
            ? folder
            : null;
    }
}
