namespace Quorvel.Game.Services.Connectivity;

/// <summary>
/// Reads the first characters of a page over HTTP. Only a status from 200 to 298 counts as an answer; the result
/// is always the full probe length, the places the body did not fill holding the character with code 0.
/// </summary>
public sealed class HttpPageReader : IPageReader, IDisposable
{
    public const int ProbeLength = 80;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public HttpPageReader(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A probe waits a positive time.");
        }
        _timeout = timeout;
        // The time limit covers reading the body as well, so it is kept here rather than in the client.
        _client = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public async Task<string> GetHtmlFromUriAsync(string resource, CancellationToken cancel)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(_timeout);
            using var response = await _client.GetAsync(resource, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status < 200 || status > 298)
            {
                return "";
            }
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var text = new StreamReader(body);
            var buffer = new char[ProbeLength];
            // One read may stop at a network packet; the probe wants the first 80 characters, however they arrive.
            await text.ReadBlockAsync(buffer.AsMemory(), limit.Token).ConfigureAwait(false);
            return new string(buffer);
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or UriFormatException or System.Text.DecoderFallbackException)
        {
            return "";
        }
    }

    public void Dispose() => _client.Dispose();
}
