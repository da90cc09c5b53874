using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Quorvel.Engine.Files;

namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Posts the events of the journal that the endpoint has not yet accepted, oldest first, in batches of whole lines.
/// How far the endpoint has accepted is kept in a small file beside the journal, so a batch that fails stays on disk
/// and goes with the next attempt, in this run or the next. One round of sending lasts a few seconds at most, so a
/// slow endpoint and a long backlog never keep a quitting game: what is left goes with a later round or start.
/// </summary>
internal sealed class AnalyticsUploader(HttpClient client, Uri endpoint, string? key, string journalPath)
{
    public const string MarkFileName = "analytics.posted";
    private const int MaxBatchBytes = 256 * 1024;

    /// <summary>The longest one round of sending takes, the batch in flight included.</summary>
    public static readonly TimeSpan RoundLimit = TimeSpan.FromSeconds(3);

    private readonly string _markPath = Path.Combine(Path.GetDirectoryName(journalPath) ?? ".", MarkFileName);

    /// <summary>
    /// Sends unsent batches for up to <see cref="RoundLimit"/>; returns why it stopped early, or null when every
    /// batch was accepted or the round's time ran out (the rest goes with the next round).
    /// </summary>
    public async Task<string?> SendPendingAsync()
    {
        using var round = new CancellationTokenSource(RoundLimit);
        while (!round.IsCancellationRequested)
        {
            long sent = ReadMark();
            byte[] batch = ReadBatch(ref sent);
            if (batch.Length == 0)
            {
                return null;
            }
            string? problem = await PostAsync(batch, round.Token).ConfigureAwait(false);
            if (problem is null)
            {
                WriteMark(sent + batch.Length);
            }
            else
            {
                // A batch cut off by the round's end is no fault of the endpoint's.
                return round.IsCancellationRequested ? null : problem;
            }
        }
        return null;
    }

    private async Task<string?> PostAsync(byte[] batch, CancellationToken round)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = new ByteArrayContent(batch) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
        if (key is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        }
        try
        {
            // The status is the whole answer: the body is never read, so a reply of any size costs nothing.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, round).ConfigureAwait(false);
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
    private void WriteMark(long mark) => WholeFile.Replace(_markPath, Encoding.ASCII.GetBytes(mark.ToString(CultureInfo.InvariantCulture)));
}
