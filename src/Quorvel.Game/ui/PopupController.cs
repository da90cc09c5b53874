using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Services;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Ui;

/// <summary>The buttons of one popup panel; every operation answers only to the popup's own id.</summary>
public sealed class PopupController : Component
{
    public const float CloseDelay = 1.2f;
    public const string AppearState = "panel_appear";
    public const string DisappearState = "panel_disappear";
    public const string ForgivePlacement = "Forgive_REWARD";
    public const string DoublePlacement = "Double_REWARD";
    public const string DoubleLevelPlacement = "DoubleLevel_REWARD";
    public const string MoneyPlacement = "Money_REWARD";

    public TopManagement? topUI;
    public PlayerSelector? playerRef;
    public bool hideButton;
    public int id;

    /// <summary>What a player who presses a film offer locked for want of a connection is told.</summary>
    public string noFilmLine = "";

    /// <summary>The scene's notice pill, which answers a press on a locked film.</summary>
    public Toast? toast;

    private readonly Action<int> _closeHandler;
    private Sequence? _closing;

    public PopupController() => _closeHandler = ClosePopup;

    private static GameMenu_Handler? Progression => DI<GameMenu_Handler>.Instance;

    private int CoinRate => Progression?.currencyPerLevel ?? 0;

    protected override void Start()
    {
        if (GameEvents.current is { } hub)
        {
            GameEvents.Subscribe(hub.onPopupClickClose, _closeHandler);
        }
        FindTheDesk();
    }

    // A popup's offer can be pressed in the frame it opens, before this popup has run its Start.
    private void FindTheDesk()
    {
        topUI ??= World.Find("Top")?.GetComponent<TopManagement>();
        playerRef ??= World.Find("Player")?.GetComponent<PlayerSelector>();
    }

    protected override void OnDestroy()
    {
        if (GameEvents.current is { } hub)
        {
            GameEvents.Unsubscribe(hub.onPopupClickClose, _closeHandler);
        }
    }

    protected override void OnEnable() => TakePointer(true);

    // Every popup hears every close event; only the one it names starts its close. A popup already on its way out
    // is closed for the game already, and starting its animation again would only make it flicker.
    public void ClosePopup(int id)
    {
        if (id == this.id && _closing is not { IsRunning: true })
        {
            _closing = StartCoroutine(CloseAnim(CloseDelay, id));
        }
    }

    /// <summary>Called when the popup is opened again while it plays itself away: it stays and comes back in.</summary>
    public void Reopen()
    {
        if (_closing is not { IsRunning: true })
        {
            return;
        }
        StopCoroutine(_closing);
        _closing = null;
        TakePointer(true);
        GetComponent<Animator>()?.Play(AppearState);
    }

    public void CloseImmediatly(int id)
    {
        if (id != this.id)
        {
            return;
        }
        hideButton = true;
        topUI?.OpenOrClose_Popup(id, false);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Plays the popup away. It is closed for the game at once (the judge may not tap, no popup counts as open), but
    /// its panel stays on screen, out of the pointer's way, until the disappear animation has been seen; the popup's
    /// own object goes after the delay.
    /// </summary>
    public IEnumerator<object?> CloseAnim(float delay, int id)
    {
        if (id != this.id)
        {
            yield break;
        }
        var animator = GetComponent<Animator>();
        animator?.Play(DisappearState);
        TakePointer(false);
        topUI?.ReleasePopup(id);
        float playing = animator is not null && animator.HasState(DisappearState) ? MathF.Min(delay, animator.GetStateLength(DisappearState)) : 0f;
        // Real time, as the animation plays: the panel must go once it has been seen away, even if the game stood still.
        yield return new WaitForSecondsRealtime(playing);
        // Asked for only now, so the no-thanks button does not vanish from a card that is still fading.
        hideButton = true;
        topUI?.HidePanel(id);
        yield return new WaitForSeconds(delay - playing);
        GameObject.SetActive(false);
    }

    /// <summary>Whether the popup is playing itself away: closed for the game, still on screen.</summary>
    public bool IsClosing => Transform is RectTransform { TakesPointer: false };

    private void TakePointer(bool takes)
    {
        if (Transform is RectTransform rect)
        {
            rect.TakesPointer = takes;
        }
    }

    public void CloseHeavenInfoPopup(int id)
    {
        if (id == this.id)
        {
            AddFreeHints(1);
            ClosePopup(id);
        }
    }

    public void CloseHellInfoPopup(int id) => CloseHeavenInfoPopup(id);

    /// <summary>Sends the judged soul down; the interface closes the popup.</summary>
    public void ExileToHell(int id)
    {
        if (id != this.id)
        {
            return;
        }
        FindTheDesk();
        if (playerRef is { correctHellChoice: true } judge)
        {
            judge.HellDecision();
            judge.PopupChoice();
            var quests = GameServices.Quests(World);
            quests?.TaskProgress(3);
            quests?.AchievementProgress(2);
        }
        AddFreeHints(1);
    }

    public void ForgiveSoul(int id)
    {
        if (id != this.id)
        {
            return;
        }
        if (Videos() is { } videos)
        {
            videos.ShowRewardVideo(ForgivePlacement);
            videos.forgiveReward = true;
        }
        else
        {
            FindTheDesk();
            playerRef?.HeavenDecision();
            playerRef?.PopupChoice();
            Progression?.SmoothCoinsChange(CoinRate);
        }
        CloseImmediatly(id);
    }

    public void DoubleReward(int id)
    {
        if (id != this.id)
        {
            return;
        }
        if (Videos() is { } videos)
        {
            videos.ShowRewardVideo(DoublePlacement);
            videos.doubleReward = true;
        }
        else
        {
            Progression?.SmoothCoinsChange(2 * CoinRate);
        }
        AddFreeHints(2);
        CloseImmediatly(id);
    }

    public void DoubleLevelReward(int id)
    {
        if (id != this.id)
        {
            return;
        }
        if (Videos() is { } videos)
        {
            videos.ShowRewardVideo(DoubleLevelPlacement);
            videos.doubleLevelReward = true;
        }
        else if (Progression is { } progression)
        {
            // Double pays twice what the plain collect beside it pays.
            progression.SmoothCoinsChange(Saturating.Multiply(2, LevelRates.LevelReward(
                progression.BarMaximum, progression.gameMenuHandler_Config._experiencePerLevel, progression.currencyPerLevel, progression.openStars)));
        }
        RewardCollected();
        CloseImmediatly(id);
    }

    public void CloseLevelReward(int id)
    {
        if (id != this.id)
        {
            return;
        }
        if (Progression is { } progression)
        {
            // The reward's coins leave the coin the popup shows them on.
            progression.gainFlight?.SetOffNextFrom(Transform.Find("Front/Coin") as RectTransform);
            progression.SmoothCoinsChange(LevelRates.LevelReward(
                progression.BarMaximum, progression.gameMenuHandler_Config._experiencePerLevel, progression.currencyPerLevel, progression.openStars));
        }
        RewardCollected();
        // Today's new rules come up only over the desk: a menu in front would be switched away unseen.
        if (Progression is { } shown && (topUI is null || LevelRewardOpener.DeskInFront(topUI)) && shown.prohibitionMenu is { ActiveSelf: false })
        {
            shown.rulesHeading?.AnnounceNewRules();
            shown.EnableMenu(shown.prohibitionMenu);
        }
        ClosePopup(id);
    }

    public void AddHint(int id)
    {
        if (id != this.id)
        {
            return;
        }
        if (Videos() is { } videos)
        {
            videos.ShowRewardVideo(MoneyPlacement);
            videos.moneyReward = true;
        }
        AddFreeHints(1);
        CloseImmediatly(id);
    }

    public void Restore(int id)
    {
        if (id == this.id)
        {
            AddFreeHints(1);
            CloseImmediatly(id);
        }
    }

    public void HideTimedButton(int id)
    {
        if (id == this.id)
        {
            hideButton = true;
        }
    }

    public void ResumeGame(int id)
    {
        if (id == this.id)
        {
            World.Time.TimeScale = 1f;
            CloseImmediatly(id);
        }
    }

    public void CheckInterstitialCount() => Progression?.SmoothCoinsChange(CoinRate);

    /// <summary>
    /// A film offer pressed while it is locked: it plays nothing and pays nothing, but the player hears the refusal
    /// and reads why on the button pressed, as for a purchase out of reach.
    /// </summary>
    public void RefuseFilm(RectTransform pressed)
    {
        toast?.Answer(noFilmLine, pressed, "icon_video");
        World.Sounds.Play(PurchaseRefusal.Sound);
        World.Log.Write("Refused: " + noFilmLine);
    }

    public static void ExitToMainMenu(World world)
    {
        world.Time.TimeScale = 1f;
        world.Scenes.LoadScene(0);
    }

    private IRewardedVideos? Videos() => GameServices.AdsEnabled(World) ? GameServices.Videos(World) : null;

    private void AddFreeHints(int count)
    {
        FindTheDesk();
        if (topUI is not null)
        {
            topUI.freeHintsNumber += count;
        }
    }

    private static void RewardCollected()
    {
        if (Progression is { } progression)
        {
            progression.openStars = 0;
        }
        if (DI<CategoryFilter>.Instance is { } rules)
        {
            rules.collectedExperience = 0;
        }
    }
}
