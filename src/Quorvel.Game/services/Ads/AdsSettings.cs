using System.Text.RegularExpressions;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// Whether rewarded videos are offered and the application key handed to the video service. The key may come
/// from the environment; it is never written to the log.
/// </summary>
public sealed partial record AdsSettings
{
    public const string KeyVariable = "QUORVEL_ADS_KEY";
    public const string DefaultAppKey = "5fa0c9d2";

    /// <summary>False: the offers grant their bonus at once and never ask for a video.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Eight lowercase hexadecimal digits.</summary>
    public string AppKey { get; init; } = DefaultAppKey;

    /// <summary>Why the key from the environment was not taken, naming the variable but not its value.</summary>
    public string? Problem { get; init; }

    public static bool IsAppKey(string? text) => text is not null && AppKeyForm().IsMatch(text);

    public static AdsSettings FromEnvironment(Func<string, string?> getEnvironmentVariable, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        string? key = getEnvironmentVariable(KeyVariable);
        if (string.IsNullOrEmpty(key))
        {
            return new AdsSettings { Enabled = enabled };
        }
        return IsAppKey(key)
            ? new AdsSettings { Enabled = enabled, AppKey = key }
            : new AdsSettings
            {
                Enabled = enabled,
                Problem = $"{KeyVariable} is not 8 lowercase hexadecimal digits; the video service uses the game's own key.",
            };
    }

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AppKeyForm();
}
