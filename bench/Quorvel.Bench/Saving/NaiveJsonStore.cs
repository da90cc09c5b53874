/*
 * Holds the keys in a dictionary that answers all reads, and copies the whole of it to a JSON file
 * on each change. The file is only written, never loaded, so a new instance starts empty whatever
 * is on disk. The cost of a write grows with the number of keys held: setting 100 keys already
 * present writes 100 × 100 entries and flushes 100 times.
 */
using System.Text.Json;
using Quorvel.Engine.Storage;

namespace Quorvel.Bench.Saving;

/// <summary>
/// The store the save benchmark measures against: every single write rewrites one JSON file holding all the
/// keys and waits for the disk, as a save that is safe after each write must.
/// </summary>
public sealed class NaiveJsonStore(string path) : ISaveStore
{
    private readonly Dictionary<string, SaveValue> _values = new(StringComparer.Ordinal);

    public string Path { get; } = path;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A key stored as another kind gives the default; nothing is converted between int, float and
    /// string.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SaveKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SaveKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SaveKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, SaveValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, SaveValue.Of(value));

    public void SetString(string key, string value) => Put(key, SaveValue.Of(value));

    /// <summary>
    /// A missing key costs no disk write.
    /// </summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Rewrite();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Rewrite();
    }

    /// <summary>Nothing to do: every write is already on disk.</summary>
    public void Commit() { }

    public void Dispose() { }

    /// <summary>
    /// Rewrites even when the value is unchanged, so each set costs a full file.
    /// </summary>
    private void Put(string key, SaveValue value)
    {
        _values[key] = value;
        Rewrite();
    }

    private void Rewrite()
    {
        // Create truncates the existing file, so a shorter set of keys leaves no old text behind.
        using var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        // The inner block disposes the writer first, which pushes its buffered JSON into the
        // stream; flushing to disk before that would miss it.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                switch (value.Kind)
                {
                    case SaveKind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    case SaveKind.Float:
                        // The writer throws on NaN and infinity, which JSON numbers cannot
                        // express.
                        writer.WriteNumber(key, value.Float);
                        break;
                    default:
                        writer.WriteString(key, value.Text);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }
}
