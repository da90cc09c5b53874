using Quorvel.Engine.Content;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Progression;

/// <summary>The designer's numbers for levels and decorations.</summary>
public sealed class GameMenuHandler_Config
{
    public const string ResourcePath = ContentLibrary.ConfigsFolder + "/" + nameof(GameMenuHandler_Config);

    private static readonly Lazy<GameMenuHandler_Config?> Shared = new(LoadShipped);

    public int _maxLevel = 60;
    public int _experiencePerLevel = 4;

    /// <summary>The record of the shipped content folder, read on first request and kept; null when it is missing or unreadable.</summary>
    public static GameMenuHandler_Config? Instance => Shared.Value;

    /// <summary>The record of one content folder; null when the file is missing or does not hold this record.</summary>
    public static GameMenuHandler_Config? LoadFrom(ContentLibrary library)
    {
        try
        {
            return library.TryLoadResource(ResourcePath, ContentJsonContext.Default.GameMenuHandler_Config);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static GameMenuHandler_Config? LoadShipped()
    {
        try
        {
            return LoadFrom(ContentLibrary.Open(null));
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
