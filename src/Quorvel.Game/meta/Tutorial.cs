using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;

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

    /// <summary>Set by the scene from the command line: the game starts as if the tutorial had been finished.</summary>
    public bool skipTutorial;

    public bool TutorialRun() => !tutorialEnd;

    protected override void Awake()
    {
        DI<Tutorial>.Instance = this;
        var store = World.Store;
        if (skipTutorial)
        {
            store.SetInt(SaveKeys.TutorialEnd, 1);
        }
        // Any other stored value is not ours to interpret: the designer's state stands.
        switch (store.GetInt(SaveKeys.TutorialEnd, 0))
        {
            case 1:
                tutorialEnd = true;
                break;
            case 0:
                tutorialEnd = false;
                SetInteractable(angelShop, false);
                SetInteractable(Quest, false);
                balanceCounter = store.GetInt(SaveKeys.BalanceTutorial, 0);
                questCounter = store.GetInt(SaveKeys.XrayTutorial, 0);
                angelCounter = store.GetInt(SaveKeys.AngelTutorial, 0);
                break;
        }
    }

    public void SaveTutorial()
    {
        var store = World.Store;
        store.SetInt(SaveKeys.BalanceTutorial, balanceCounter);
        store.SetInt(SaveKeys.XrayTutorial, questCounter);
        store.SetInt(SaveKeys.AngelTutorial, angelCounter);
    }

    /// <summary>Switches the heaven-button highlight on, or off when it is on; once the tutorial has ended only off.</summary>
    public void HeavenButton()
    {
        bool on = !(heavenButtonVolume is { IsOn: true } || tutorialEnd);
        foreach (var shown in disabledImages)
        {
            shown.SetActive(on);
        }
        heavenButtonVolume?.Set(on);
        heavenButton?.SetActive(on);
        noHell = on;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
