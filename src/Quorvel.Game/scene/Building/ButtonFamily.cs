namespace Quorvel.Game.Scene.Building;

/// <summary>What a button does for the player, which decides how it looks (see <see cref="UiKit"/>).</summary>
public enum ButtonFamily
{
    Primary,
    Secondary,
    Video,
    Danger,
    Close,
}
