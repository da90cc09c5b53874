namespace Quorvel.Game.Services;

/// <summary>Optional rewarded videos; with none available the popups pay their plain rewards.</summary>
public interface IRewardedVideos
{
    bool AdsEnabled { get; }
    void ShowRewardVideo(string placement);
    bool forgiveReward { get; set; }
    bool doubleReward { get; set; }
    bool doubleLevelReward { get; set; }
    bool moneyReward { get; set; }
    bool doubleCollectReward { get; set; }
}
