namespace Quorvel.Engine.Storage;

/// <summary>The kind of a stored value; the numbers are the ones kept in the database's kind column.</summary>
public enum SaveKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
