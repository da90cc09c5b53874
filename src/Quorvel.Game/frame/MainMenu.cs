using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Frame;

/// <summary>The tap-to-start overlay: shows the high score and steps aside at the first tap.</summary>
public sealed class MainMenu : Component
{
    public Label? highScoreLabel;
    public Image? image;
    public int highScore;
}
