namespace Quorvel.Engine.Storage;

/// <summary>
/// The persistent key-value store. Reads and writes act on memory at once; <see cref="Commit"/> makes the writes
/// since the last commit durable together. A key read as a kind other than the one it was written as returns the
/// default. Disposing commits what is left and closes the store.
/// </summary>
public interface ISaveStore : IDisposable
{
    /// <summary>Every key held, in no particular order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every write since the last commit durable in one step; does nothing when there is none.</summary>
    void Commit();
}
