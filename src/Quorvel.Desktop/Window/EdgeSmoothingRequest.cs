namespace Quorvel.Desktop.Window;

/// <summary>What <see cref="EdgeSmoothing.Variable"/> asks for.</summary>
internal enum EdgeSmoothingRequest
{
    /// <summary>Unset, "on" or a word the game does not know: the best smoothing the renderer can carry.</summary>
    Best,

    /// <summary>"off": the scene's edges as the rasteriser leaves them.</summary>
    Off,

    /// <summary>"multisampling": 4x multisampling whatever the renderer, for measuring its cost.</summary>
    Multisampling,

    /// <summary>"filter": the edge filter over the scene whatever the renderer.</summary>
    Filter,
}
