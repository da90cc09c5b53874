namespace Quorvel.Game.Services.Ads;

/// <summary>
/// The rewarded-video service the game talks to. Every event is raised on the main thread, during a frame, so
/// handlers may touch the game directly.
/// </summary>
public interface IRewardedVideoSdk
{
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoClosed;
    event Action? RewardedVideoEnded;
    event Action<bool>? AvailabilityChanged;

    /// <summary>The viewer earned the reward of the placement with this name.</summary>
    event Action<string>? Rewarded;

    /// <summary>A video could not be shown; the text says why.</summary>
    event Action<string>? ShowFailed;

    void Initialise(string appKey, string adUnit);
    void ValidateIntegration();
    bool IsRewardedVideoAvailable();

    /// <summary>Returns at once; what happens is told later by the events.</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void SetPaused(bool paused);
}
