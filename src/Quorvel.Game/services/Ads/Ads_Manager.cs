using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// The rewarded-video service of the whole run: it brings up the video service, asks it for a video for a
/// placement, holds the game still while one plays and grants the bonus of the placement when the viewer earns it.
/// A scene load finds it alive and the new scene's copy removes itself, so the service is brought up once.
/// </summary>
public sealed partial class Ads_Manager : Component, IRewardedVideos
{
    public const string AdsTag = "Ads";
    public const string RewardedVideoAdUnit = "RewardedVideo";
    public const string DoublePlacement = PopupController.DoublePlacement;
    public const string DoubleLevelPlacement = PopupController.DoubleLevelPlacement;
    public const string ForgivePlacement = PopupController.ForgivePlacement;
    public const string DoubleCollectPlacement = Quests_Handler.DoubleCollectPlacement;
    public const string MoneyPlacement = PopupController.MoneyPlacement;
    public const string GrantedLine = "Rewarded video bonus granted: ";

    // Per thread, as the registry's slots are: each world runs on its own thread.
    [ThreadStatic]
    private static Ads_Manager? _instance;

    public static Ads_Manager? instance
    {
        get => _instance;
        private set => _instance = value;
    }

    public string AppKey = "";
    public AdsSettings settings = new();
    public IRewardedVideoSdk? sdk;

    /// <summary>The notice pill that says why a film paid no bonus; the scene hands it over once it is built.</summary>
    public Toast? notices;

    private bool _stepsAside;
    private bool _listening;

    public bool AdsEnabled { get; set; }
    public bool doubleReward { get; set; }
    public bool moneyReward { get; set; }
    public bool forgiveReward { get; set; }
    public bool doubleLevelReward { get; set; }
    public bool doubleCollectReward { get; set; }

    public void ShowRewardVideo(string placement)
    {
        World.Log.Write(sdk?.IsRewardedVideoAvailable() == true ? "Show Rewarded Video" : "Ad Not Loaded Yet!");
        if (sdk is not null)
        {
            Asked(placement);
            sdk.ShowRewardedVideo(placement);
        }
    }

    protected override void Awake()
    {
        // The service kept from an earlier load stays the one that is registered and brought up.
        if (World.FindGameObjectsWithTag(AdsTag).Count > 1)
        {
            _stepsAside = true;
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        AppKey = settings.AppKey;
        AdsEnabled = settings.Enabled;
        World.DontDestroyOnLoad(GameObject);
        if (settings.Problem is { } problem)
        {
            World.Log.Notice(problem);
        }
        sdk ??= GetComponent<IRewardedVideoSdk>();
        sdk?.Initialise(AppKey, RewardedVideoAdUnit);
        sdk?.ValidateIntegration();
    }

    protected override void Start()
    {
        if (_stepsAside || sdk is null)
        {
            return;
        }
        sdk.RewardedVideoOpened += OnOpened;
        sdk.RewardedVideoStarted += OnStarted;
        sdk.RewardedVideoClosed += OnClosed;
        sdk.RewardedVideoEnded += OnEnded;
        sdk.AvailabilityChanged += OnAvailabilityChanged;
        sdk.Rewarded += OnRewarded;
        sdk.ShowFailed += OnShowFailed;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        // A service gone mid-video would otherwise hold the game still for good.
        World.Time.Release(this);
        if (!_listening || sdk is null)
        {
            return;
        }
        sdk.RewardedVideoOpened -= OnOpened;
        sdk.RewardedVideoStarted -= OnStarted;
        sdk.RewardedVideoClosed -= OnClosed;
        sdk.RewardedVideoEnded -= OnEnded;
        sdk.AvailabilityChanged -= OnAvailabilityChanged;
        sdk.Rewarded -= OnRewarded;
        sdk.ShowFailed -= OnShowFailed;
        _listening = false;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!_stepsAside)
        {
            sdk?.SetPaused(pause);
        }
    }

    private void OnOpened()
    {
        Hold("Rewarded video opened");
        FilmBegan();
    }

    private void OnStarted()
    {
        Hold("Rewarded video started");
        FilmBegan();
    }

    private void OnClosed()
    {
        Release("Rewarded video closed");
        FilmClosed();
    }

    private void OnEnded() => Release("Rewarded video ended");

    private void OnAvailabilityChanged(bool available) =>
        World.Log.Write("Rewarded video availability changed: " + (available ? "True" : "False"));

    private void OnShowFailed(string description)
    {
        Release("Rewarded video show failed");
        World.Log.Write(description);
        FilmRefused();
    }

    private void OnRewarded(string placement)
    {
        World.Log.Write("Reward video finished: " + placement);
        FilmWatched();
        GrantRewards(placement);
    }

    // The video holds game time rather than setting the scale to 0, so whatever else holds it (the window left,
    // a pause panel) and whatever sets the scale meanwhile, the game stands still until the video is over.
    private void Hold(string line)
    {
        World.Time.Hold(this);
        World.Log.Write(line);
    }

    // Over, the video lets go, and sets the game's own scale to 1 as well: a pause the game set for itself
    // before the video does not outlast it.
    private void Release(string line)
    {
        World.Time.Release(this);
        World.Time.TimeScale = 1f;
        World.Log.Write(line);
    }

    // The four checks are independent: a pending flag left by a video that was skipped or failed is paid by the
    // next reward, whatever placement that reward names, and always in this order.
    private void GrantRewards(string placement)
    {
        var progression = DI<GameMenu_Handler>.Instance;
        var quests = DI<Quests_Handler>.Instance;
        int coinRate = progression?.currencyPerLevel ?? 0;
        if (placement == DoublePlacement || doubleReward)
        {
            World.Log.Write(GrantedLine + DoublePlacement);
            progression?.SmoothCoinsChange(2 * coinRate);
            quests?.AchievementProgress(5);
            quests?.TaskProgress(8);
            doubleReward = false;
        }
        if (placement == DoubleLevelPlacement || doubleLevelReward)
        {
            World.Log.Write(GrantedLine + DoubleLevelPlacement);
            if (progression is not null)
            {
                progression.SmoothCoinsChange(Saturating.Multiply(2, _levelRewardPending));
            }
            quests?.TaskProgress(8);
            doubleLevelReward = false;
            _levelRewardPending = 0;
        }
        if (placement == ForgivePlacement || forgiveReward)
        {
            World.Log.Write(GrantedLine + ForgivePlacement);
            var judge = DI<PlayerSelector>.Instance;
            judge?.Forgive();
            progression?.SmoothCoinsChange(coinRate);
            quests?.AchievementProgress(7);
            quests?.TaskProgress(7);
            forgiveReward = false;
        }
        if (placement == DoubleCollectPlacement || doubleCollectReward)
        {
            World.Log.Write(GrantedLine + DoubleCollectPlacement);
            // The offer doubles the money: the film earns it twice over, where the plain button pays it once.
            progression?.SmoothCoinsChange(Saturating.Multiply(2, quests?.moneyForComingBack ?? 0));
            DI<TopManagement>.Instance?.OpenOrClose_Popup(TopManagement.AwayMoneyPanel, false);
            quests?.AchievementProgress(5);
            quests?.TaskProgress(8);
            doubleCollectReward = false;
        }
    }
}
