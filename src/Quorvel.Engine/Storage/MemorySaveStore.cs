namespace Quorvel.Engine.Storage;

/// <summary>A store that lives in memory only: for tests and for a game whose save file cannot be written.</summary>
public class MemorySaveStore : ISaveStore
{
    protected Dictionary<string, SaveValue> Values { get; } = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == SaveKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == SaveKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == SaveKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, SaveValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, SaveValue.Of(value));

    public void SetString(string key, string value) => Put(key, SaveValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            OnDeleted(key);
        }
    }

    public void DeleteAll()
    {
        // An empty store has nothing to delete, so a game that clears every frame costs its store nothing.
        if (Values.Count == 0)
        {
            return;
        }
        Values.Clear();
        OnDeletedAll();
    }

    public virtual void Commit() { }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }

    /// <summary>Called after a value changed in memory, for stores that persist it.</summary>
    protected virtual void OnChanged(string key, SaveValue value) { }

    protected virtual void OnDeleted(string key) { }

    protected virtual void OnDeletedAll() { }

    private void Put(string key, SaveValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        Values[key] = value;
        OnChanged(key, value);
    }
}
