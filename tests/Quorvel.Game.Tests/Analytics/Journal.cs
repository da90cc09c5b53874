/*
 * Locates and parses the journal for the other analytics tests, and sorts its lines into failed
 * levels and server errors using the game's own constants.
 */
using System.Text.Json;
using Quorvel.Game.Services.Analytics;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>The events a run left in its data folder, read back as the JSON lines they were written as.</summary>
public static class Journal
{
    public static string PathIn(string folder) => System.IO.Path.Combine(folder, LocalAnalytics.FileName);

    public static List<JsonElement> Read(string folder)
    {
        string path = PathIn(folder);
        // No file counts as no events, so callers can assert on an empty list.
        if (!File.Exists(path))
        {
            return [];
        }
        // Clone detaches the element from its JsonDocument, so it stays usable on its own.
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// An absent property gives null, so the checks below turn out false instead of throwing.
    /// </summary>
    public static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var value) ? value.GetString() : null;

    public static bool IsFail(JsonElement line) => Text(line, "status") == "fail" && Text(line, "progression") == GAManager.LevelFailName;

    public static bool IsServerError(JsonElement line) => Text(line, "kind") == "error" && Text(line, "message") == GAManager.ErrorMessage;
}
