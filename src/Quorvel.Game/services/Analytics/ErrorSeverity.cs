namespace Quorvel.Game.Services.Analytics;

/// <summary>How serious a reported error is.</summary>
public enum ErrorSeverity
{
    Info,
    Warning,
    Error,
}
