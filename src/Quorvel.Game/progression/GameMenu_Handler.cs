using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Progression;

/// <summary>The player's standing: coins, emeralds, level, level bar, stars, decorations and the full-screen menus.</summary>
public sealed class GameMenu_Handler : Component
{
    public enum Quests
    {
        Achievements = 0,
        Tasks = 1,
    }

    public GameMenuHandler_Config gameMenuHandler_Config = new();
    public Quests openQuest;
    public GameObject? angelsMenu;
    public GameObject? achievementsMenu;
    public GameObject? dailyTasksMenu;
    public GameObject? dailyRewardMenu;
    public GameObject? prohibitionMenu;
    public GameObject? skinsMenu;
    public GameObject? background;
    public int inGameCurrency;
    public int newCurrency;
    public int emeraldCurrency;
    public float currencyMultiplier = 1f;
    public int currencyPerLevel;
    public int experiencePerLevel;
    public float levelProgression;
    public Slider? levelProgressBar;
    public Label? levelLabel;
    public Label? currencyLabel;
    public Label? emeraldLabel;
    public float progressionSpeed = 2f;
    public float moneyChangeSpeed;
    public int playerLevel;
    public int maxLevel;
    public int openStars;
    public List<GameObject> decorations = [];
    public int decorationIndex;
    public bool deactivateShop;
    public bool devKeysEnabled;

    public void SmoothCoinsChange(int value) => throw new NotImplementedException();

    public void SmoothEmeraldChange(int value) => throw new NotImplementedException();

    public void LevelUp() => throw new NotImplementedException();

    public void EnableMenu(GameObject menu) => throw new NotImplementedException();

    public void Open_Quests() => throw new NotImplementedException();

    public void HideStars() => throw new NotImplementedException();

    public void DecorationLevelChange() => throw new NotImplementedException();

    public void ClearCache() => throw new NotImplementedException();
}
