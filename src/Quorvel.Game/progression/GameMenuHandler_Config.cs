namespace Quorvel.Game.Progression;

/// <summary>The designer's numbers for levels and decorations.</summary>
public sealed class GameMenuHandler_Config
{
    public int _maxLevel = 60;
    public int _experiencePerLevel = 4;
}
