namespace Quorvel.Engine.Files;

/// <summary>Another running game holds the data folder; the message says so in one line a player can act on.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory)
        : base($"Another copy of the game is using the data folder {directory}; close it first, or start this one with --data-dir and another folder.")
    {
        Directory = directory;
    }

    /// <summary>The folder that is in use.</summary>
    public string Directory { get; }
}
