using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvel.Game.Services.Analytics;

/// <summary>One reported event as it is kept on disk: a progression (status, name, optional score) or an error.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Kind, string? Status, string? Progression, int? Score, string? Severity, string? Message)
{
    public const string ProgressionKind = "progression";
    public const string ErrorKind = "error";

    // The file is read by people as well as programs, so "+" and typographic quotes stay as they are; nothing
    // here is ever embedded in a web page.
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static AnalyticsEvent ForProgression(DateTimeOffset time, ProgressionStatus status, string progression, int? score) =>
        new(time, ProgressionKind, Lower(status), progression, score, null, null);

    public static AnalyticsEvent ForError(DateTimeOffset time, ErrorSeverity severity, string message) =>
        new(time, ErrorKind, null, null, null, Lower(severity), message);

    /// <summary>The event as one line of JSON, without the line break; absent fields are left out.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            json.WriteString("time", Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("kind", Kind);
            WriteIfPresent(json, "status", Status);
            WriteIfPresent(json, "progression", Progression);
            if (Score is { } score)
            {
                json.WriteNumber("score", score);
            }
            WriteIfPresent(json, "severity", Severity);
            WriteIfPresent(json, "message", Message);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteIfPresent(Utf8JsonWriter json, string name, string? value)
    {
        if (value is not null)
        {
            json.WriteString(name, value);
        }
    }

    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
