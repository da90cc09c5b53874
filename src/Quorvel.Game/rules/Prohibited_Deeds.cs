using Quorvel.Engine.Ui;

namespace Quorvel.Game.Rules;

/// <summary>The picture and the text of one card of the prohibition menu.</summary>
public sealed class Prohibited_Deeds
{
    public Image? prohibitedImage;
    public Label? prohibitedLabel;
}
