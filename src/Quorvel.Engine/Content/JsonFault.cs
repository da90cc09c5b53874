/*
 * Explains why a JSON file failed to become a record. Explain parses the same bytes again: if that
 * fails too, the fault is one of syntax and is reported with line and position. Otherwise Walk
 * follows the failing path through the parsed file and the type metadata in step, and Judge
 * compares the value it ends on with the type expected there. When neither can tell, the
 * serializer's own message is used, stripped of its location. No state is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quorvel.Engine.Content;

/// <summary>
/// Turns a serializer failure into words a designer can act on. The serializer's own messages often name the
/// enclosing record instead of the field's type, so the explanation is read from the file itself and the record
/// metadata along the failing path.
/// </summary>
internal static class JsonFault
{
    private const int ShownTextLength = 40;

    /// <summary>
    /// Returns the exception instead of throwing it, so the caller decides. The bytes must be the
    /// ones the serializer read, or the line and path in the error would point at other text.
    /// </summary>
    public static ContentException Explain(string file, ReadOnlyMemory<byte> json, JsonTypeInfo typeInfo, JsonException error)
    {
        // Null steps mean there is no path to follow: the walk is skipped and the whole file is
        // named instead of a field.
        var steps = JsonPathStep.Parse(error.Path);
        string? pathField = steps is null ? null : JsonPathStep.Describe(steps);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions(typeInfo.Options));
        }
        catch (JsonException syntax)
        {
            return new ContentException(file, pathField,
                $"malformed JSON at line {Line(syntax)}, position {Position(syntax)}: {Clean(syntax.Message)}", error);
        }
        // The elements Walk reads belong to the document, so the message has to be built as
        // strings before it is disposed.
        using (document)
        {
            var (field, fault) = steps is null ? (null, null) : Walk(steps, document.RootElement, typeInfo);
            // Field and fault come as a pair. Without a fault of our own, the serializer's path
            // goes with the serializer's message.
            return new ContentException(file, fault is null ? pathField : field,
                $"{fault ?? Clean(error.Message)} (line {Line(error)})", error);
        }
    }

    /// <summary>Follows the path through the file and the metadata together; a null fault means the path told nothing.</summary>
    private static (string? Field, string? Fault) Walk(List<JsonPathStep> steps, JsonElement node, JsonTypeInfo? type)
    {
        var walked = new List<JsonPathStep>(steps.Count);
        foreach (var step in steps)
        {
            // The previous step led to a type the options hold no metadata for, so nothing below
            // it can be judged.
            if (type is null)
            {
                return (null, null);
            }
            walked.Add(step);
            JsonTypeInfo? next;
            JsonElement child;
            if (step.Name is not null)
            {
                // The step's name must match a member exactly here, while the property lookup
                // below follows the options' case setting.
                if (node.ValueKind != JsonValueKind.Object || !TryGetMember(node, step.Name, StringComparison.Ordinal, out child))
                {
                    return (null, null);
                }
                if (type.Kind == JsonTypeInfoKind.Object)
                {
                    var property = FindProperty(type, step.Name);
                    if (property is null)
                    {
                        // The file has this member but the record does not, so the fault lists the
                        // names the record accepts.
                        return (JsonPathStep.Describe(walked),
                            $"is not a field of this record; its fields are {string.Join(", ", type.Properties.Select(p => p.Name))}");
                    }
                    next = TypeOf(type.Options, property.PropertyType);
                }
                else
                {
                    next = type.Kind == JsonTypeInfoKind.Dictionary ? TypeOf(type.Options, type.ElementType) : null;
                }
            }
            else
            {
                // The bounds check comes first because indexing a JsonElement past its end throws,
                // which would hide the real fault.
                if (node.ValueKind != JsonValueKind.Array || step.Index >= node.GetArrayLength() || type.Kind != JsonTypeInfoKind.Enumerable)
                {
                    return (null, null);
                }
                child = node[step.Index];
                next = TypeOf(type.Options, type.ElementType);
            }
            node = child;
            type = next;
        }
        return type is null ? (null, null) : Judge(JsonPathStep.Describe(walked), node, type);
    }

    /// <summary>
    /// Compares the shape of the value with the kind of its type. A null fault means the shape fits
    /// and the cause lies elsewhere.
    /// </summary>
    private static (string? Field, string? Fault) Judge(string? field, JsonElement node, JsonTypeInfo type)
    {
        bool isObject = node.ValueKind == JsonValueKind.Object;
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object when isObject:
                // With required fields a, b and c and only a present under x, the field is x.b and
                // the fault reads "is required but missing (so are c)".
                var missing = type.Properties
                    .Where(p => p.IsRequired && !TryGetMember(node, p.Name, Comparison(type.Options), out _))
                    .Select(p => p.Name)
                    .ToList();
                if (missing.Count == 0)
                {
                    return (null, null);
                }
                string others = missing.Count > 1 ? $" (so are {string.Join(", ", missing.Skip(1))})" : "";
                return (field is null ? missing[0] : $"{field}.{missing[0]}", $"is required but missing{others}");
            case JsonTypeInfoKind.Dictionary when isObject:
            case JsonTypeInfoKind.Enumerable when node.ValueKind == JsonValueKind.Array:
                return (null, null);
            default:
                return (field, $"expected {Expected(type, node)}, got {Actual(node)}");
        }
    }

    /// <summary>
    /// Containers are settled by kind first; the rest are single values, worded by their .NET type,
    /// with the type's name as the last resort.
    /// </summary>
    private static string Expected(JsonTypeInfo type, JsonElement node)
    {
        if (type.Kind == JsonTypeInfoKind.Enumerable)
        {
            return "a list";
        }
        if (type.Kind != JsonTypeInfoKind.None)
        {
            return "an object";
        }
        // An int? is described just as an int, since Nullable itself would mean nothing to a
        // designer.
        var t = Nullable.GetUnderlyingType(type.Type) ?? type.Type;
        if (t.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(t))}";
        }
        // The pattern matches only when a range came back, so types that aren't integers fall
        // through to the switch.
        if (IntegerRange(t) is var (min, max))
        {
            // The range helps only when a number was given: 300 for a byte yields "a whole number
            // from 0 to 255", while a string yields just "a whole number".
            return node.ValueKind == JsonValueKind.Number ? $"a whole number from {min} to {max}" : "a whole number";
        }
        return t switch
        {
            _ when t == typeof(float) || t == typeof(double) || t == typeof(decimal) || t == typeof(Half) => "a number",
            _ when t == typeof(bool) => "true or false",
            _ when t == typeof(string) => "a string",
            _ when t == typeof(char) => "a single character",
            _ when t == typeof(DateTime) || t == typeof(DateTimeOffset) || t == typeof(DateOnly) => "a date",
            _ when t == typeof(TimeSpan) => "a duration",
            _ => t.Name,
        };
    }

    private static (string Min, string Max)? IntegerRange(Type t) => t switch
    {
        _ when t == typeof(int) => (int.MinValue.ToString(), int.MaxValue.ToString()),
        _ when t == typeof(long) => (long.MinValue.ToString(), long.MaxValue.ToString()),
        _ when t == typeof(short) => (short.MinValue.ToString(), short.MaxValue.ToString()),
        _ when t == typeof(byte) => ("0", byte.MaxValue.ToString()),
        _ when t == typeof(sbyte) => (sbyte.MinValue.ToString(), sbyte.MaxValue.ToString()),
        _ when t == typeof(ushort) => ("0", ushort.MaxValue.ToString()),
        _ when t == typeof(uint) => ("0", uint.MaxValue.ToString()),
        _ when t == typeof(ulong) => ("0", ulong.MaxValue.ToString()),
        _ => null,
    };

    /// <summary>
    /// Numbers are shown as raw text, so they appear just as typed in the file, even when too large
    /// for the field.
    /// </summary>
    private static string Actual(JsonElement node) => node.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(node.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {node.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// A text of 40 characters is shown whole; one of 41 becomes its first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= ShownTextLength ? text : text[..ShownTextLength] + "…";

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo type, string name)
    {
        var comparison = Comparison(type.Options);
        return type.Properties.FirstOrDefault(p => string.Equals(p.Name, name, comparison));
    }

    /// <summary>
    /// The first match wins when a member is repeated. The node must be an object, as enumerating
    /// any other kind throws; callers check that beforehand.
    /// </summary>
    private static bool TryGetMember(JsonElement node, string name, StringComparison comparison, out JsonElement value)
    {
        foreach (var member in node.EnumerateObject())
        {
            if (string.Equals(member.Name, name, comparison))
            {
                value = member.Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static StringComparison Comparison(JsonSerializerOptions options) =>
        options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static JsonTypeInfo? TypeOf(JsonSerializerOptions options, Type? type) =>
        type is not null && options.TryGetTypeInfo(type, out var info) ? info : null;

    /// <summary>
    /// The second parse has to be as lenient as the serializer. If it refused a trailing comma the
    /// options allow, a mistyped field would be reported as malformed JSON.
    /// </summary>
    private static JsonDocumentOptions DocumentOptions(JsonSerializerOptions options) => new()
    {
        AllowTrailingCommas = options.AllowTrailingCommas,
        // A document cannot keep comments, but skipping them accepts exactly the files the serializer accepts.
        CommentHandling = options.ReadCommentHandling == JsonCommentHandling.Disallow ? JsonCommentHandling.Disallow : JsonCommentHandling.Skip,
        MaxDepth = options.MaxDepth,
    };

    /// <summary>
    /// The exception counts lines from zero and editors from one, so 4 is shown as 5; an unknown
    /// line is shown as 1.
    /// </summary>
    private static long Line(JsonException error) => (error.LineNumber ?? 0) + 1;

    /// <summary>
    /// Counted in bytes, not characters, so a two-byte letter earlier in the line moves the
    /// position on by two.
    /// </summary>
    private static long Position(JsonException error) => (error.BytePositionInLine ?? 0) + 1;

    /// <summary>The serializer's message without its trailing "Path: … | LineNumber: …", which the caller words itself.</summary>
    private static string Clean(string message)
    {
        // The cut falls at the earliest marker found. "Bad value. Path: $.a | LineNumber: 3" is
        // cut at 10 and leaves "Bad value."; with no marker the whole message stays.
        int cut = message.Length;
        foreach (string marker in new[] { " Path: ", " LineNumber: " })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0 && at < cut)
            {
                cut = at;
            }
        }
        return message[..cut].TrimEnd();
    }
}
