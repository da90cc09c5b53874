using System.Globalization;
using System.Net.Http.Headers;
using Quorvel.Engine.Files;

namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Posts the events of the journal that the endpoint has not yet accepted, oldest first, in batches of whole lines.
/// How far the endpoint has accepted is kept in a small file beside the journal, so a batch that fails stays on disk
/// and goes with the next attempt, in this run or the next.
/// </summary>
internal sealed class AnalyticsUploader(HttpClient client, Uri endpoint, string? key, string journalPath)
{
    public const string MarkFileName = "analytics.posted";
    private const int MaxBatchBytes = 256 * 1024;

    private readonly string _markPath = Path.Combine(Path.GetDirectoryName(journalPath) ?? ".", MarkFileName);

    /// <summary>Sends every unsent batch; returns why it stopped early, or null when all were accepted.</summary>
    public async Task<string?> SendPendingAsync()
    {
        while (true)
        {
            long sent = ReadMark();
            byte[] batch = ReadBatch(ref sent);
            if (batch.Length == 0)
            {
                return null;
            }
            string? problem = await PostAsync(batch).ConfigureAwait(false);
            if (problem is not null)
            {
                return problem;
            }
            WriteMark(sent + batch.Length);
        }
    }

    private async Task<string?> PostAsync(byte[] batch)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = new ByteArrayContent(batch) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
        if (key is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        }
        try
        {
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"the endpoint answered {(int)response.StatusCode}";
        }
        catch (HttpRequestException failure)
        {
            return $"the endpoint cannot be reached ({failure.Message.TrimEnd('.')})";
        }
        catch (TaskCanceledException)
        {
            return "the endpoint did not answer in time";
        }
    }

    // Whole lines only, so a batch never splits an event; a mark past the end (the journal was emptied by hand)
    // starts again from the beginning, and the caller's mark with it, so the next mark counts from there.
    private byte[] ReadBatch(ref long from)
    {
        if (!File.Exists(journalPath))
        {
            return [];
        }
        using var journal = new FileStream(journalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (from > journal.Length)
        {
            from = 0;
        }
        journal.Position = from;
        var buffer = new byte[(int)Math.Min(MaxBatchBytes, journal.Length - from)];
        int read = journal.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        int end = Array.LastIndexOf(buffer, (byte)'\n', read - 1) + 1;
        return buffer[..end];
    }

    private long ReadMark()
    {
        if (!File.Exists(_markPath))
        {
            return 0;
        }
        return long.TryParse(File.ReadAllText(_markPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long mark) ? mark : 0;
    }

    // Written aside and moved over, so a crash mid-write leaves the old mark rather than a broken one.
    private void WriteMark(long mark)
    {
        string temporary = _markPath + ".tmp";
        UserFile.CreateIfMissing(temporary);
        File.WriteAllText(temporary, mark.ToString(CultureInfo.InvariantCulture));
        File.Move(temporary, _markPath, overwrite: true);
    }
}
