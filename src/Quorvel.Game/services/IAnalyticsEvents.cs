namespace Quorvel.Game.Services;

/// <summary>The progression and error events the game sends to analytics.</summary>
public interface IAnalyticsEvents
{
    void OnLevelComplete(int level);
    void OnLevelFail();
    void Error();
}
