namespace Quorvel.Game.Scene.Data;

/// <summary>A picture the game names, with what its icon shows, for whoever paints the icons.</summary>
public sealed class PictureRecord
{
    public string name = "";
    public string icon = "";
}
