namespace Quorvel.Game.Scene.Building;

/// <summary>The few button sizes of the interface, so buttons side by side in any popup or menu match.</summary>
public enum ButtonSize
{
    /// <summary>Alone on its row of a popup or menu.</summary>
    Wide,

    /// <summary>One of two on a row of a popup.</summary>
    Half,

    /// <summary>Inside a bubble or a list row.</summary>
    Small,

    /// <summary>A half-row button that also shows a price under its caption.</summary>
    Tile,
}
