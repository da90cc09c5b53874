using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Services;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Progression;

/// <summary>The player's standing: coins, emeralds, level, level bar, stars, decorations and the full-screen menus.</summary>
public sealed partial class GameMenu_Handler : Component
{
    public const string PoofTag = "Poof_VFX";
    public const int DevKeyBonus = 500;
    public const string MoneyTextPath = "Front/Money Text";

    private const float StarDelay = 0.5f;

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

    /// <summary>The rules menu's heading, which announces a new rule set when the level reward opens the menu.</summary>
    public RulesHeading? rulesHeading;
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
    public CoinLossNote? coinLoss;
    public GainFlight? gainFlight;
    public LevelBurst? levelBurst;

    private readonly Action _decorationHandler;
    private Sequence? _starsShowing;
    private readonly CounterRoll _coinRoll = new();
    private readonly CounterRoll _emeraldRoll = new();
    private readonly CounterClock _rollClock = new();
    private int _rolledEmeralds;
    private float _emeraldStep;

    // The read-outs are rewritten only when their number changes, so the physics step formats no text while idle.
    private int _shownLevel = int.MinValue;
    private int _shownCoins = int.MinValue;
    private int _shownEmeralds = int.MinValue;

    public GameMenu_Handler() => _decorationHandler = DecorationLevelChange;

    /// <summary>The points the current level needs: the bar's maximum.</summary>
    public float BarMaximum => levelProgressBar?.MaxValue ?? 1f;

    private ISaveStore Store => World.Store;

    protected override void Awake()
    {
        DI<GameMenu_Handler>.Instance = this;
        World.TargetFrameRate = 60;
        // A save made before the best was kept catches up before the start screen reads it on its first frame.
        KeepBest(Store.GetInt(SaveKeys.PlayerLevel, 0));
    }

    protected override void Start()
    {
        var hub = GameEvents.current;
        if (hub is not null)
        {
            GameEvents.Subscribe(hub.onLevelUpgrade, _decorationHandler);
        }
        GetAllProgression();
        if (hub is not null)
        {
            hub.LevelUpgrade();
        }
        else
        {
            DecorationLevelChange();
        }
        // The stage in use is shown as well as the ones before it, so a restart at the last stage keeps it on screen.
        int shown = Math.Min(decorationIndex + 1, decorations.Count);
        for (int i = 0; i < shown; i++)
        {
            decorations[i].SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEvents.current is { } hub)
        {
            GameEvents.Unsubscribe(hub.onLevelUpgrade, _decorationHandler);
        }
    }

    // A leaving menu goes by the frame's real time; the development key is read once per frame, since a frame
    // may run several physics steps or none.
    protected override void Update()
    {
        FinishLeaving();
        RollCounters();
        if (devKeysEnabled && World.Input.IsKeyPressed(Key.L))
        {
            levelProgression += DevKeyBonus;
            SmoothCoinsChange(DevKeyBonus);
        }
    }

    protected override void FixedUpdate()
    {
        if (!deactivateShop)
        {
            angelsMenu?.SetActive(false);
            deactivateShop = true;
        }
        if (levelProgressBar is not { } bar)
        {
            return;
        }
        if (bar.Value < bar.MaxValue)
        {
            bar.Value = Mathf.MoveTowards(bar.Value, levelProgression, progressionSpeed * World.Time.FixedDeltaTime);
        }
        else
        {
            LevelUp();
        }
    }

    /// <summary>Pays or charges coins; a charge beyond the balance is refused, a gain beyond the range fills it.</summary>
    public void SmoothCoinsChange(int value)
    {
        int target = Saturating.Add(inGameCurrency, value);
        if (target < 0)
        {
            return;
        }
        inGameCurrency = target;
        moneyChangeSpeed = CounterRoll.StepFor(Math.Abs((long)inGameCurrency - newCurrency));
        _coinRoll.Restart();
        Store.SetInt(SaveKeys.InGameCurrency, inGameCurrency);
        if (value > 0)
        {
            World.Sounds.Play("coin");
            gainFlight?.Coins(value);
        }
        else if (value < 0)
        {
            coinLoss?.Show(-value);
        }
    }

    /// <summary>Pays or charges emeralds; a charge beyond the balance is refused, a gain beyond the range fills it.</summary>
    public void SmoothEmeraldChange(int value)
    {
        int target = Saturating.Add(emeraldCurrency, value);
        if (target < 0)
        {
            return;
        }
        emeraldCurrency = target;
        // The emerald counter rolls as the coin counter does, so an emerald reward is seen to arrive.
        _emeraldStep = CounterRoll.StepFor(Math.Abs((long)emeraldCurrency - _rolledEmeralds));
        _emeraldRoll.Restart();
        Store.SetInt(SaveKeys.EmeraldCurrency, emeraldCurrency);
        if (value > 0)
        {
            gainFlight?.Emeralds(value);
        }
    }

    public void LevelUp()
    {
        float barMaximum = BarMaximum;
        int collected = DI<CategoryFilter>.Instance?.collectedExperience ?? 0;
        float gap = barMaximum - collected;
        World.Log.Write("<color=yellow> It collected correct: " + gap.ToString(CultureInfo.InvariantCulture) + "</color>");
        GameServices.Analytics(World)?.OnLevelComplete(playerLevel);

        int stars = gap switch
        {
            0f => 3,
            < 0f => 0,
            _ when gap < barMaximum * 0.5f => 2,
            _ => 1,
        };
        // The popup shows this level-up's stars only, whether or not it earned any of its own.
        HideStars();
        if (stars > 0)
        {
            _starsShowing = StartCoroutine(StarsOrder(StarDelay, stars));
            openStars = stars;
        }

        levelProgression = 0f;
        // The highest level a save holds is the last one: a full bar there pays its reward and starts it over.
        playerLevel = Saturating.Add(playerLevel, 1, SavedRanges.MaxPlayerLevel);
        float newMaximum = barMaximum > 0f ? playerLevel : 1f;
        if (levelProgressBar is { } bar)
        {
            bar.Value = 0f;
            bar.MaxValue = newMaximum;
        }
        SetLevelRates();

        var top = DI<TopManagement>.Instance;
        var panel = PanelParts.Panel(top, TopManagement.LevelRewardPanel);
        if (panel is not null)
        {
            LevelRewardOpener.Open(top!);
            // The popup shows exactly what its collect button pays.
            int reward = LevelRates.LevelReward(newMaximum, gameMenuHandler_Config._experiencePerLevel, currencyPerLevel, openStars);
            PanelParts.SetText(panel, MoneyTextPath, reward.ToString("n0", CultureInfo.InvariantCulture));
        }

        var quests = GameServices.Quests(World);
        quests?.TaskProgress(4);
        quests?.AchievementProgress(8);

        Store.SetFloat(SaveKeys.LevelProgress, 0f);
        Store.SetInt(SaveKeys.MaxLevelProgress, (int)newMaximum);
        Store.SetInt(SaveKeys.PlayerLevel, playerLevel);
        Store.SetInt(SaveKeys.InGameCurrency, inGameCurrency);
        Store.SetInt(SaveKeys.CurrencyPerLevel, currencyPerLevel);
        KeepBest(playerLevel);

        if (playerLevel > 9)
        {
            if (maxLevel >= playerLevel)
            {
                Store.SetInt(SaveKeys.DecorationIndex, playerLevel / 10);
            }
            RaiseLevelUpgrade();
            decorationIndex = playerLevel / 10;
        }

        if (panel is not null)
        {
            PanelParts.OfferFilms(World, panel);
        }
    }

    /// <summary>Shows the level's stars one after another in game time.</summary>
    public IEnumerator<object?> StarsOrder(float delay, int count)
    {
        yield return new WaitForSeconds(0.5f);
        if (count >= 3)
        {
            yield return new WaitForSeconds(delay);
        }
        ShowStar(0);
        for (int star = 1; star < count; star++)
        {
            yield return new WaitForSeconds(delay);
            ShowStar(star);
        }
    }

    /// <summary>Puts the level's stars away, and stops an earlier level-up's still bringing them up.</summary>
    public void HideStars()
    {
        StopCoroutine(_starsShowing);
        _starsShowing = null;
        if (DI<TopManagement>.Instance is not { } top)
        {
            return;
        }
        foreach (var star in top.stars)
        {
            star.SetActive(false);
        }
    }

    public void DecorationLevelChange()
    {
        if (decorationIndex >= decorations.Count - 1)
        {
            return;
        }
        int old = decorationIndex;
        int stage = Store.GetInt(SaveKeys.DecorationIndex, 0);
        decorationIndex = stage;
        if (stage >= 0 && stage < decorations.Count)
        {
            decorations[stage].SetActive(true);
        }
        if (old >= stage)
        {
            return;
        }
        foreach (var poof in World.FindGameObjectsWithTag(PoofTag))
        {
            if (poof.GetComponent<ParticleEffect>() is { } effect)
            {
                effect.Play();
                World.Log.Write(poof.Name);
            }
        }
    }

    public void ClearCache() => Store.DeleteAll();

    private void GetAllProgression()
    {
        inGameCurrency = Store.GetInt(SaveKeys.InGameCurrency, 0);
        emeraldCurrency = Store.GetInt(SaveKeys.EmeraldCurrency, 0);
        playerLevel = Store.GetInt(SaveKeys.PlayerLevel, 0);
        maxLevel = gameMenuHandler_Config._maxLevel;
        levelProgression = Store.GetFloat(SaveKeys.LevelProgress, 0f);
        decorationIndex = Store.GetInt(SaveKeys.DecorationIndex, 0);
        if (levelProgressBar is { } bar)
        {
            bar.MaxValue = Store.GetInt(SaveKeys.MaxLevelProgress, 1);
        }
        SetLevelRates();
        experiencePerLevel = gameMenuHandler_Config._experiencePerLevel;
        newCurrency = inGameCurrency;
        _rolledEmeralds = emeraldCurrency;
        if (levelProgressBar is { } shown)
        {
            shown.Value = levelProgression;
        }
    }

    /// <summary>The start screen's best is the highest level reached; a level never falls, so it is the level itself once reached.</summary>
    private void KeepBest(int level)
    {
        if (Store.GetInt(SaveKeys.Highscore, 0) < level)
        {
            Store.SetInt(SaveKeys.Highscore, level);
        }
    }

    private void SetLevelRates()
    {
        currencyMultiplier = LevelRates.CurrencyMultiplier(playerLevel);
        currencyPerLevel = LevelRates.CurrencyPerLevel(playerLevel);
    }

    private void RaiseLevelUpgrade()
    {
        if (GameEvents.current is { } hub)
        {
            hub.LevelUpgrade();
        }
        else
        {
            DecorationLevelChange();
        }
    }

    private void RollCounters()
    {
        for (int due = _rollClock.Due(World.Time.UnscaledDeltaTime, World.Time.FixedDeltaTime); due > 0; due--)
        {
            if (newCurrency != inGameCurrency)
            {
                newCurrency = _coinRoll.Step(newCurrency, inGameCurrency, moneyChangeSpeed);
            }
            if (_rolledEmeralds != emeraldCurrency)
            {
                _rolledEmeralds = _emeraldRoll.Step(_rolledEmeralds, emeraldCurrency, _emeraldStep);
            }
        }
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        if (levelLabel is not null && _shownLevel != playerLevel)
        {
            levelLabel.Text = playerLevel.ToString("F0", CultureInfo.InvariantCulture);
            _shownLevel = playerLevel;
        }
        if (currencyLabel is not null && _shownCoins != newCurrency)
        {
            currencyLabel.Text = newCurrency.ToString("n0", CultureInfo.InvariantCulture);
            _shownCoins = newCurrency;
        }
        if (emeraldLabel is not null && _shownEmeralds != _rolledEmeralds)
        {
            emeraldLabel.Text = _rolledEmeralds.ToString("n0", CultureInfo.InvariantCulture);
            _shownEmeralds = _rolledEmeralds;
        }
    }

    private void ShowStar(int index)
    {
        if (DI<TopManagement>.Instance is { } top && index < top.stars.Count)
        {
            top.stars[index].SetActive(true);
            levelBurst?.Pop(top.stars[index]);
        }
    }
}
