namespace Quorvel.Game.Services.Analytics;

/// <summary>The analytics service the game reports to; calls queue their event and return at once.</summary>
public interface IAnalyticsSdk : IDisposable
{
    void Initialise();
    void ProgressionEvent(ProgressionStatus status, string progression, int? score);
    void ErrorEvent(ErrorSeverity severity, string message);

    /// <summary>Hands over what went wrong in the background since the last call, for the game's log.</summary>
    bool TryTakeProblem(out string problem);
}
