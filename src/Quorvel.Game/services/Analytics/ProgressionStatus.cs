namespace Quorvel.Game.Services.Analytics;

/// <summary>How a progression event ended.</summary>
public enum ProgressionStatus
{
    Complete,
    Fail,
}
