namespace Quorvel.Game.Services.Analytics;

/// <summary>
/// Where analytics batches are posted, if anywhere, and the key sent with them. Both come from the environment so
/// that no key ever sits in the code, and neither is ever written to the log.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string EndpointVariable = "QUORVEL_ANALYTICS_URL";
    public const string KeyVariable = "QUORVEL_ANALYTICS_KEY";

    /// <summary>Null: events are only kept in the data folder.</summary>
    public Uri? Endpoint { get; init; }

    /// <summary>Sent as a bearer token with every batch; null sends none.</summary>
    public string? Key { get; init; }

    /// <summary>Why the endpoint setting was not taken, in one sentence naming the variable but not its value.</summary>
    public string? Problem { get; init; }

    public static AnalyticsSettings FromEnvironment(Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        string? key = getEnvironmentVariable(KeyVariable);
        var settings = new AnalyticsSettings { Key = string.IsNullOrEmpty(key) ? null : key };
        string? endpoint = getEnvironmentVariable(EndpointVariable);
        if (string.IsNullOrEmpty(endpoint))
        {
            return settings;
        }
        if (Uri.TryCreate(endpoint, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return settings with { Endpoint = address };
        }
        return settings with
        {
            Problem = $"{EndpointVariable} is not an absolute http:// or https:// address; analytics events are only kept in the data folder.",
        };
    }
}
