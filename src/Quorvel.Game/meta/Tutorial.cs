using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// The first-run tutorial: it counts judged souls and opens the balancer, the quests and the angel shop one by one,
/// each under an overlay that holds the game still until the player does what it asks.
/// </summary>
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

    /// <summary>Whether the first lessons are over; a change is told to <see cref="LessonsChanged"/>.</summary>
    public bool tutorialEnd
    {
        get => _tutorialEnd;
        set
        {
            if (_tutorialEnd != value)
            {
                _tutorialEnd = value;
                LessonsChanged?.Invoke();
            }
        }
    }

    public bool noHell;
    public Button? angelShop;
    public Button? Quest;
    public List<Button> disable = [];
    public List<GameObject> disabledImages = [];

    /// <summary>
    /// Coins the angel step gave to make up the first angel's price, 0 when the player already had them. The step asks
    /// for a purchase, and a player who could not pay would be left under it with nothing to do.
    /// </summary>
    public int angelGift;

    /// <summary>Set by the scene from the command line: the game starts as if the tutorial had been finished.</summary>
    public bool skipTutorial;

    /// <summary>Judged souls after which each step comes.</summary>
    public const int BalanceStep = 4;
    public const int QuestStep = 8;
    public const int AngelStep = 10;

    /// <summary>Game time between the balancer unlocking and its overlay holding the game.</summary>
    public const float BalanceDelay = 0.2f;

    private bool _tutorialEnd;

    /// <summary>Told when the lessons end, or start again, so what looks different meanwhile need not ask every frame.</summary>
    public event Action? LessonsChanged;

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
                balanceCounter = store.GetInt(SaveKeys.BalanceTutorial, 0);
                questCounter = store.GetInt(SaveKeys.XrayTutorial, 0);
                angelCounter = store.GetInt(SaveKeys.AngelTutorial, 0);
                // A button whose step came in an earlier run stays open: that step is not raised again, and
                // nothing else would unlock the button, even after the tutorial.
                SetInteractable(Quest, questCounter > QuestStep);
                SetInteractable(angelShop, angelCounter > AngelStep);
                break;
        }
    }

    protected override void Start()
    {
        if (GameEvents.current is not { } events)
        {
            return;
        }
        GameEvents.Subscribe(events.onTutorialBalance, Balance);
        GameEvents.Subscribe(events.onTutorialQuest, Quests);
        GameEvents.Subscribe(events.onTutorialAngel, Angel);
    }

    protected override void OnDestroy()
    {
        if (GameEvents.current is not { } events)
        {
            return;
        }
        GameEvents.Unsubscribe(events.onTutorialBalance, Balance);
        GameEvents.Unsubscribe(events.onTutorialQuest, Quests);
        GameEvents.Unsubscribe(events.onTutorialAngel, Angel);
    }

    protected override void FixedUpdate()
    {
        foreach (var button in disable)
        {
            button.Interactable = tutorialEnd;
        }
        // A step never comes over a popup: it waits for the first step after the popup has closed.
        if (DI<TopManagement>.Instance is { popupIsOpen: true })
        {
            return;
        }
        var events = GameEvents.current;
        if (balanceCounter == BalanceStep)
        {
            events?.TutorialBalance();
            balanceCounter += 1;
        }
        if (questCounter == QuestStep)
        {
            events?.TutorialQuest();
            questCounter += 1;
        }
        if (angelCounter == AngelStep)
        {
            events?.TutorialAngel();
            angelCounter += 1;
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

    /// <summary>Opens the balancer step, or closes it when its overlay is up or the tutorial is over.</summary>
    public void Balance()
    {
        var balanceButton = DI<Bonus_Handler>.Instance?.balanceButton;
        if (IsShown(balanceBackground) || tutorialEnd)
        {
            SetInteractable(balanceButton, false);
            World.Time.TimeScale = 1f;
            balanceBackground?.SetActive(false);
            return;
        }
        SetInteractable(balanceButton, true);
        StartCoroutine(WaitTimeScale(BalanceDelay, balanceBackground));
    }

    /// <summary>Lets the game run a moment longer, then holds it still under the overlay.</summary>
    public IEnumerator<object?> WaitTimeScale(float delay, GameObject? background)
    {
        yield return new WaitForSeconds(delay);
        World.Time.TimeScale = 0f;
        background?.SetActive(true);
    }

    /// <summary>Unlocks the quests button and points at it, or lets the game go on when the overlay is already up.</summary>
    public void Quests()
    {
        SetInteractable(Quest, true);
        if (IsShown(angelsBackground) || tutorialEnd)
        {
            World.Time.TimeScale = 1f;
            angelsBackground?.SetActive(false);
            return;
        }
        bottomUI?.SetActive(true);
        World.Time.TimeScale = 0f;
        angelsBackground?.SetActive(true);
    }

    /// <summary>
    /// Unlocks the angel shop and points at it; with the overlay already up only the unlock happens. A player short of
    /// the first angel's price is given the coins missing.
    /// </summary>
    public void Angel()
    {
        SetInteractable(angelShop, true);
        if (!tutorialEnd)
        {
            MakeUpAngelPrice();
        }
        if (IsShown(angelsBackground) || tutorialEnd)
        {
            return;
        }
        // The bottom bar stays where it is, dimmed under the overlay, which takes its taps: a bar taken away would
        // leave an empty strip at the foot of the screen.
        angelsBackground?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    // Paid through the coin owner, so the gift is saved at once and flies to the counter like any other gain.
    private void MakeUpAngelPrice()
    {
        if (DI<Workers_Handler>.Instance is not { } shop || DI<GameMenu_Handler>.Instance is not { } progression)
        {
            return;
        }
        int missing = shop.workersPrice - progression.inGameCurrency;
        if (missing <= 0)
        {
            return;
        }
        angelGift = missing;
        progression.SmoothCoinsChange(missing);
        World.Log.Write($"Tutorial gift: {missing} coins toward the first angel");
    }

    /// <summary>The closing step: the first call ends the tutorial under its last overlay, the next lets the game go on.</summary>
    public void BuyAngelBack()
    {
        if (IsShown(buyAngelBackground) || tutorialEnd)
        {
            World.Time.TimeScale = 1f;
            buyAngelBackground?.SetActive(false);
            bottomUI?.SetActive(true);
        }
        else
        {
            World.Time.TimeScale = 1f;
            angelsBackground?.SetActive(false);
            World.Time.TimeScale = 0f;
            buyAngelBackground?.SetActive(true);
        }
        if (!tutorialEnd)
        {
            if (DI<CategoryFilter>.Instance is { } rules)
            {
                rules.collectedExperience += 1;
            }
            if (DI<GameMenu_Handler>.Instance is { } progression)
            {
                progression.levelProgression = progression.BarMaximum;
                World.Store.SetFloat(SaveKeys.LevelProgress, progression.levelProgression);
            }
        }
        tutorialEnd = true;
        World.Store.SetInt(SaveKeys.TutorialEnd, 1);
    }

    private static bool IsShown(GameObject? target) => target is { ActiveSelf: true };

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
