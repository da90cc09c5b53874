using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// One skin as the designer writes it. A scanner skin is a ring in <see cref="color"/> with a lamp in
/// <see cref="accent"/>; a decision-button skin caps the heaven button in <see cref="color"/> and the hell
/// button in <see cref="accent"/>, both in <see cref="shape"/>.
/// </summary>
public sealed class SkinRecord
{
    public string name = "";
    public Skin.Type type;
    public int price;
    public Skin.Status status;
    public string picture = "";
    public string shape = "Cylinder";
    public string color = "#FFFFFF";
    public string accent = "#FFFFFF";
}
