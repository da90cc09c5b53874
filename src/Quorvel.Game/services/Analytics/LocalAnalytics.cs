using System.Collections.Concurrent;
using System.Text;
using System.Threading.Channels;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;

namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Analytics kept on the player's machine: each event is queued by the game and appended, in the background, as
/// one JSON line to <c>analytics.jsonl</c> in the data folder; with an endpoint set, what is on disk is then
/// posted in batches. Disposing waits until every queued event is on disk, so a normal quit loses none.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    // A stuck endpoint may hold up the last batch of a quit, so it gets a few seconds, not the client's 100.
    private static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(3);

    private readonly Channel<AnalyticsEvent> _queue = Channel.CreateUnbounded<AnalyticsEvent>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<string> _problems = new();
    private readonly IClock _clock;
    private readonly HttpClient? _client;
    private readonly AnalyticsUploader? _uploader;
    private readonly object _startLock = new();
    private Task? _worker;
    private bool _writeFailing;
    private bool _postFailing;

    public LocalAnalytics(string directory, IClock clock, AnalyticsSettings settings)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(settings);
        JournalPath = Path.Combine(directory, FileName);
        _clock = clock;
        if (settings.Endpoint is { } endpoint)
        {
            _client = new HttpClient { Timeout = PostTimeout };
            _uploader = new AnalyticsUploader(_client, endpoint, settings.Key, JournalPath);
        }
    }

    public string JournalPath { get; }

    /// <summary>Starts the background writer; events queued before it are written first. A second call does nothing.</summary>
    public void Initialise()
    {
        lock (_startLock)
        {
            _worker ??= Task.Run(PumpAsync);
        }
    }

    public void ProgressionEvent(ProgressionStatus status, string progression, int? score) =>
        _queue.Writer.TryWrite(AnalyticsEvent.ForProgression(Now(), status, progression, score));

    public void ErrorEvent(ErrorSeverity severity, string message) =>
        _queue.Writer.TryWrite(AnalyticsEvent.ForError(Now(), severity, message));

    public bool TryTakeProblem(out string problem) => _problems.TryDequeue(out problem!);

    /// <summary>Writes out everything queued (even when never initialised), then stops.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        Initialise();
        _worker!.GetAwaiter().GetResult();
        _client?.Dispose();
    }

    private DateTimeOffset Now() => new(_clock.Now);

    private async Task PumpAsync()
    {
        var unwritten = new List<AnalyticsEvent>();
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var next))
            {
                unwritten.Add(next);
            }
            await WriteAndPostAsync(unwritten).ConfigureAwait(false);
        }
        if (unwritten.Count > 0)
        {
            _problems.Enqueue($"{unwritten.Count} analytics events could not be written to {JournalPath} and are lost.");
        }
    }

    // Events that cannot be appended stay in memory and are tried again with the next ones; a stretch of refusals
    // (a full disk) is said once, not once per batch.
    private async Task WriteAndPostAsync(List<AnalyticsEvent> unwritten)
    {
        try
        {
            var lines = new StringBuilder();
            foreach (var item in unwritten)
            {
                lines.Append(item.ToJsonLine()).Append('\n');
            }
            using var journal = UserFile.Open(JournalPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            journal.Seek(0, SeekOrigin.End);
            FileAppend.Whole(journal, Encoding.UTF8.GetBytes(lines.ToString()));
            unwritten.Clear();
            _writeFailing = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _problems.Enqueue($"Analytics events cannot be written to {JournalPath} ({failure.Message.TrimEnd('.')}); they are kept until they can.");
            }
            _writeFailing = true;
            return;
        }
        if (_uploader is null)
        {
            return;
        }
        string? problem;
        try
        {
            problem = await _uploader.SendPendingAsync().ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = $"the posting mark cannot be kept ({failure.Message.TrimEnd('.')})";
        }
        // One line per stretch of failures, not one per batch.
        if (problem is not null && !_postFailing)
        {
            _problems.Enqueue($"Analytics events could not be posted: {problem}; they stay in {FileName} and go with a later batch.");
        }
        _postFailing = problem is not null;
    }
}
