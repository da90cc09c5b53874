using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Meta;

/// <summary>The first-run tutorial: its saved counters, the heaven-button highlight and whether it still runs.</summary>
public sealed class Tutorial : Component
{
    public PostEffectVolume? heavenButtonVolume;
    public GameObject? heavenButton;
    public GameObject? balanceBackground;
    public GameObject? angelsBackground;
    public GameObject? buyAngelBackground;
    public GameObject? bottomUI;
    public int balanceCounter;
    public int questCounter;
    public int angelCounter;
    public bool tutorialEnd;
    public bool noHell;
    public Button? angelShop;
    public Button? Quest;
    public List<Button> disable = [];
    public List<GameObject> disabledImages = [];

    public bool TutorialRun() => !tutorialEnd;

    public void SaveTutorial() => throw new NotImplementedException();

    public void HeavenButton() => throw new NotImplementedException();
}
