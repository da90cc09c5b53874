namespace Quorvel.Game.Services.Connectivity;

/// <summary>
/// The page the connectivity probe asks, the text that page carries near its start, and how long the probe
/// waits. The address and the marker belong together: the home page of a large search service opens with a
/// structured-data reference to a web page.
/// </summary>
public sealed record ProbeSettings
{
    public const string DefaultMarker = "schema.org/WebPage";

    public static readonly Uri DefaultAddress = new("http://www.google.com/");

    /// <summary>Two probes run at every start; a client's usual 100 s each would keep an offline player waiting minutes.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    public Uri Address { get; init; } = DefaultAddress;

    public string Marker { get; init; } = DefaultMarker;

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>
    /// Whether the game waits for each probe before it goes on. Without a window nobody sees the wait, and a probe
    /// answered at a fixed point of the simulation, not at whatever frame the network happened to answer in, lets
    /// the same seed play the same run.
    /// </summary>
    public bool WaitForAnswer { get; init; }
}
