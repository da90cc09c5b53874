namespace Quorvel.Desktop.Window;

/// <summary>
/// Whether the window asks for 4x multisampling, the smoothing of the scene's edges. A graphics card does it for
/// next to nothing; a software GL draws every frame, even a bare one, about three times slower with it, which the
/// frame budget cannot carry. The renderer is only known once a window is open, so the choice follows the renderer
/// found at the last start (kept by <see cref="RememberedRenderer"/>): a first start, or one after the kept name was
/// lost, goes without. <see cref="Variable"/> set to "on" or "off" overrides it for tests and measuring.
/// </summary>
internal static class EdgeSmoothing
{
    public const string Variable = "QUORVEL_EDGE_SMOOTHING";

    // Mesa's three software rasterisers, as their renderer names spell them.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>What the variable asks for, or null when it is unset or says neither "on" nor "off".</summary>
    public static bool? Forced(string? variable) => variable?.Trim().ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    public static bool Wanted(bool? forced, string? rememberedRenderer) =>
        forced ?? (rememberedRenderer is not null && !IsSoftware(rememberedRenderer));

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The one log line saying what this start uses and, when it differs, what the next will.</summary>
    public static string Describe(bool multisampled, bool? forced, string? renderer)
    {
        string used = multisampled ? "4x multisampling" : "none";
        if (forced is not null)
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
        return $"Edge smoothing: {used} this start; {(software ? "none" : "4x multisampling")} from the next start on {renderer}.";
    }
}
