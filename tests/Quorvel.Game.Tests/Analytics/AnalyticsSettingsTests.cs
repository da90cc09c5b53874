/*
 * Checks how AnalyticsSettings.FromEnvironment turns two variables into an endpoint, a key and a
 * problem text. The tests pass a lookup function in place of the real environment, so they neither
 * change process state nor depend on the machine.
 */
using Quorvel.Game.Services.Analytics;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>The endpoint and key settings read from the environment.</summary>
public sealed class AnalyticsSettingsTests
{
    /// <summary>
    /// Unset and empty both mean no endpoint and no problem. The two refused rows fail differently:
    /// one has a scheme other than http or https, the other has no scheme.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("https://collector.example/v1/events", "https://collector.example/v1/events", false)]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/", false)]
    [InlineData("ftp://collector.example/drop?token=hush", null, true)]
    [InlineData("collector.example/events?token=hush", null, true)]
    public void The_endpoint_is_taken_only_as_an_absolute_web_address(string? value, string? endpoint, bool refused)
    {
        // Any other variable asked for reads as null, so a problem can only come from the endpoint
        // value.
        var settings = AnalyticsSettings.FromEnvironment(name => name == AnalyticsSettings.EndpointVariable ? value : null);

        Assert.Equal(endpoint, settings.Endpoint?.ToString());
        Assert.Equal(refused, settings.Problem is not null);
        if (settings.Problem is { } problem)
        {
            Assert.Contains(AnalyticsSettings.EndpointVariable, problem);
            // The problem names the variable but must not quote its value, which carries a token
            // in both refused rows.
            Assert.DoesNotContain("hush", problem);
        }
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("abc123", "abc123")]
    public void The_key_is_taken_as_given_and_an_empty_one_is_none(string? value, string? key)
    {
        var settings = AnalyticsSettings.FromEnvironment(name => name == AnalyticsSettings.KeyVariable ? value : null);

        Assert.Equal(key, settings.Key);
    }
}
