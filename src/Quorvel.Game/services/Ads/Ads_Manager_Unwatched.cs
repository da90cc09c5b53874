using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// A film closed before its end, or one that could not be shown, still pays what the plain button beside the offer
/// would have paid: a player who chose to exile, or to collect, keeps that, and only the bonus is lost. A short
/// message says so. The bonus itself stays pending as ever, for a later film to pay.
/// </summary>
public sealed partial class Ads_Manager
{
    public const string UnwatchedLine = "Rewarded video not watched: ";

    /// <summary>The message for a film the player closed before its end.</summary>
    public string closedEarlyText = "";

    /// <summary>The message for a film the video service could not show.</summary>
    public string unavailableText = "";

    // Every request is answered once, by its film opening or by a refusal, in the order asked.
    private readonly Queue<Request> _asked = new();
    private Request? _playing;
    private int _levelRewardPending;

    /// <summary>A placement asked for, with the level reward its popup would have paid when the video was asked for.</summary>
    private readonly record struct Request(string Placement, int LevelReward);

    /// <summary>The placement of the film on screen that has not paid its reward yet, or null.</summary>
    public string? Unrewarded => _playing?.Placement;

    private void Asked(string placement)
    {
        // The level popup clears its stars right after asking, so its plain reward is worked out now: a film closed
        // early pays it, and a film watched pays it twice.
        int levelReward = placement == DoubleLevelPlacement ? PlainLevelReward() : 0;
        if (placement == DoubleLevelPlacement)
        {
            _levelRewardPending = levelReward;
        }
        _asked.Enqueue(new Request(placement, levelReward));
    }

    private void FilmBegan()
    {
        if (_playing is null && _asked.TryDequeue(out var request))
        {
            _playing = request;
        }
    }

    private void FilmWatched() => _playing = null;

    private void FilmClosed()
    {
        if (_playing is { } request)
        {
            _playing = null;
            PayPlain(request, closedEarlyText);
        }
    }

    private void FilmRefused()
    {
        if (_asked.TryDequeue(out var request))
        {
            PayPlain(request, unavailableText);
        }
    }

    private void PayPlain(Request request, string message)
    {
        World.Log.Write(UnwatchedLine + request.Placement);
        var progression = DI<GameMenu_Handler>.Instance;
        int coinRate = progression?.currencyPerLevel ?? 0;
        switch (request.Placement)
        {
            // The heaven popup's collect, or the exile the hell popup's doubled exile has already carried out.
            case DoublePlacement:
                progression?.SmoothCoinsChange(coinRate);
                break;
            case DoubleLevelPlacement:
                progression?.SmoothCoinsChange(request.LevelReward);
                break;
            case ForgivePlacement:
                ExileUnforgiven();
                break;
            // The away popup stays open with its own collect button, and the extra reveal was given with the press.
        }
        if (message.Length > 0)
        {
            notices?.Answer(message);
        }
    }

    // The soul the player sent down and then asked to forgive goes down after all, as the hell popup's plain exile
    // sends it, unless the desk has moved on from it.
    private void ExileUnforgiven()
    {
        if (DI<TopManagement>.Instance is not { } top
            || top.panels.Count <= TopManagement.HellPanel
            || top.panels[TopManagement.HellPanel].GetComponent<PopupController>() is not { } hellPopup
            || DI<PlayerSelector>.Instance is not { } desk
            || !desk.HellCallStands())
        {
            return;
        }
        hellPopup.ExileToHell(TopManagement.HellPanel);
        hellPopup.CheckInterstitialCount();
    }

    private static int PlainLevelReward() => DI<GameMenu_Handler>.Instance is { } progression
        ? LevelRates.LevelReward(progression.BarMaximum, progression.gameMenuHandler_Config._experiencePerLevel, progression.currencyPerLevel, progression.openStars)
        : 0;
}
