namespace Quorvel.Desktop.Window;

/// <summary>
/// How the scene's edges are smoothed. A graphics card multisamples for next to nothing; a software GL draws every
/// frame, even a bare one, about three times slower with it, and the edge filter over the finished scene still costs
/// it about five milliseconds a frame at 540 x 960, which the frame budget cannot carry either: there the scene goes
/// unsmoothed unless <see cref="Variable"/> asks for the filter. Multisampling is asked for when the window opens,
/// before the renderer can be read, so that choice follows the renderer found at the last start (kept by
/// <see cref="RememberedRenderer"/>); a first start, or one after the kept name was lost, goes without it.
/// <see cref="Variable"/> overrides the choice for tests and measuring.
/// </summary>
internal static class EdgeSmoothing
{
    public const string Variable = "QUORVEL_EDGE_SMOOTHING";

    private const string MultisamplingName = "4x multisampling";
    private const string FilterName = "an edge filter over the scene";

    // Mesa's three software rasterisers, as their renderer names spell them.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    public static EdgeSmoothingRequest Requested(string? variable) => variable?.Trim().ToLowerInvariant() switch
    {
        "off" => EdgeSmoothingRequest.Off,
        "multisampling" => EdgeSmoothingRequest.Multisampling,
        "filter" => EdgeSmoothingRequest.Filter,
        _ => EdgeSmoothingRequest.Best,
    };

    /// <summary>Whether the window asks for 4x multisampling.</summary>
    public static bool Multisamples(EdgeSmoothingRequest request, string? rememberedRenderer) => request switch
    {
        EdgeSmoothingRequest.Multisampling => true,
        EdgeSmoothingRequest.Best => rememberedRenderer is not null && !IsSoftware(rememberedRenderer),
        _ => false,
    };

    /// <summary>Whether the edge filter passes over the scene: only when asked for, as no renderer here carries its cost.</summary>
    public static bool Filters(EdgeSmoothingRequest request) => request == EdgeSmoothingRequest.Filter;

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The one log line saying what this start uses and, when it differs, what the next will.</summary>
    public static string Describe(EdgeSmoothingRequest request, bool multisampled, bool filtered, string? renderer)
    {
        string used = multisampled ? MultisamplingName : filtered ? FilterName : "none";
        if (request != EdgeSmoothingRequest.Best)
        {
            return $"Edge smoothing: {used}, as {Variable} asks.";
        }
        if (renderer is null)
        {
            return $"Edge smoothing: {used}; the graphics renderer could not be read.";
        }
        bool software = IsSoftware(renderer);
        if (multisampled == !software)
        {
            return $"Edge smoothing: {used} on {(software ? "software GL" : "graphics hardware")} ({renderer}).";
        }
        return $"Edge smoothing: {used} this start; {(software ? "none" : MultisamplingName)} from the next start on {renderer}.";
    }
}
