namespace Quorvel.Engine.Storage;

/// <summary>The save file opened, but what it holds is not a store this game wrote: its message says why.</summary>
public sealed class InvalidSaveFileException(string reason) : Exception(reason);
