using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quorvel.Engine.Content;

/// <summary>
/// The designer data of one content folder: JSON records, UTF-8 name lists and resources looked up by path. Every
/// result is read once and kept, so each caller asking for the same path gets the same instance. Anything wrong
/// with a file surfaces as one <see cref="ContentException"/>.
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>The folder configuration records live in; a record's file is this plus its type name.</summary>
    public const string ConfigsFolder = "Configs";

    /// <summary>
    /// The most one designer file may hold. The shipped files are a few kilobytes; a file far beyond this is a
    /// mistake (a pasted dump, a wrong file, a device), and reading it whole would only stall the start.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string JsonExtension = ".json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<(string Path, Type Type), object> _loaded = [];
    private readonly string _rootName;

    /// <exception cref="ContentException">The folder does not exist.</exception>
    public ContentLibrary(string rootDirectory)
    {
        Root = Path.GetFullPath(rootDirectory);
        _rootName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Root));
        if (!Directory.Exists(Root))
        {
            throw new ContentException(rootDirectory, null, "content folder not found");
        }
    }

    /// <summary>The content folder as a full path.</summary>
    public string Root { get; }

    /// <summary>The library of <c>--content DIR</c> when given, else of the shipped or checked-out folder (<see cref="ContentDirectory"/>).</summary>
    public static ContentLibrary Open(string? overrideDirectory) =>
        new(ContentDirectory.Resolve(overrideDirectory, AppContext.BaseDirectory));

    /// <summary>The path as messages show it: <c>content/Configs/Worker_Config.json</c>.</summary>
    public string DisplayPath(string relativePath) => $"{_rootName}/{ContentPath.Normalize(_rootName, relativePath)}";

    /// <summary>Whether the file is there; paths leaving the folder are refused, not answered.</summary>
    public bool Exists(string relativePath) => File.Exists(FullPath(ContentPath.Normalize(_rootName, relativePath)));

    /// <summary>
    /// Reads a record with a source-generated type (<c>MyContext.Default.MyRecord</c>) and, when it is
    /// <see cref="IValidatedContent"/>, checks its designer constraints.
    /// </summary>
    /// <exception cref="ContentException">Missing, unreadable, malformed, mistyped or out of the designer's bounds.</exception>
    public T LoadJson<T>(string relativePath, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        string path = ContentPath.Normalize(_rootName, relativePath);
        if (_loaded.TryGetValue((path, typeof(T)), out object? kept))
        {
            return (T)kept;
        }
        string shown = $"{_rootName}/{path}";
        var json = WithoutByteOrderMark(Read(path));
        T? record;
        try
        {
            record = JsonSerializer.Deserialize(json.Span, typeInfo);
        }
        catch (JsonException error)
        {
            throw JsonFault.Explain(shown, json, typeInfo, error);
        }
        if (record is null)
        {
            throw new ContentException(shown, null, "holds null where a record was expected");
        }
        if (record is IValidatedContent validated)
        {
            validated.Validate(ContentRules.For(shown));
        }
        _loaded[(path, typeof(T))] = record;
        return record;
    }

    /// <summary>A UTF-8 list with one entry a line: entries trimmed, blank lines and lines starting with '#' left out.</summary>
    /// <exception cref="ContentException">Missing, unreadable or not UTF-8.</exception>
    public IReadOnlyList<string> LoadLines(string relativePath)
    {
        string path = ContentPath.Normalize(_rootName, relativePath);
        if (_loaded.TryGetValue((path, typeof(string[])), out object? kept))
        {
            return (string[])kept;
        }
        var bytes = WithoutByteOrderMark(Read(path));
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes.Span);
        }
        catch (DecoderFallbackException error)
        {
            int line = 1 + bytes.Span[..Math.Clamp(error.Index, 0, bytes.Length)].Count((byte)'\n');
            throw new ContentException($"{_rootName}/{path}", null, $"is not UTF-8 text (line {line})", error);
        }
        var lines = text.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && line[0] != '#')
            .ToArray();
        _loaded[(path, typeof(string[]))] = lines;
        return lines;
    }

    /// <summary>A record by resource path, which carries no extension: "Configs/Worker_Config" reads <c>Configs/Worker_Config.json</c>.</summary>
    public T LoadResource<T>(string resourcePath, JsonTypeInfo<T> typeInfo) => LoadJson(resourcePath + JsonExtension, typeInfo);

    /// <summary>Like <see cref="LoadResource{T}"/> but null when the file is absent; a file that is there and broken still throws.</summary>
    public T? TryLoadResource<T>(string resourcePath, JsonTypeInfo<T> typeInfo) where T : class =>
        Exists(resourcePath + JsonExtension) ? LoadResource(resourcePath, typeInfo) : null;

    /// <summary>A configuration record from "Configs/" plus its type name: <c>Worker_Config</c> reads <c>Configs/Worker_Config.json</c>.</summary>
    public T LoadConfig<T>(JsonTypeInfo<T> typeInfo) => LoadResource($"{ConfigsFolder}/{typeof(T).Name}", typeInfo);

    private string FullPath(string path) => Path.Combine(Root, path);

    private ReadOnlyMemory<byte> Read(string path)
    {
        string shown = $"{_rootName}/{path}";
        string full = FullPath(path);
        if (!File.Exists(full))
        {
            throw new ContentException(shown, null, "file not found");
        }
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return ReadAtMost(stream, shown);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, null, $"cannot be read: {error.Message}", error);
        }
    }

    // Stops reading as soon as the limit is passed, so neither a huge file nor an endless one is ever held in
    // memory; the length a file claims is not trusted, since a pipe or a device claims none.
    private static ReadOnlyMemory<byte> ReadAtMost(Stream stream, string shown)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (kept.Length + read > MaxFileBytes)
            {
                throw new ContentException(shown, null, $"is larger than {MaxFileBytes / (1024 * 1024)} MB, the most a content file may hold");
            }
            kept.Write(chunk, 0, read);
        }
        return kept.GetBuffer().AsMemory(0, (int)kept.Length);
    }

    // Editors on some systems start UTF-8 files with a byte order mark, which the JSON reader would call malformed.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;
}
