using System.Globalization;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// The desktop's own rewarded-video service: it loads a video a little after it is initialised and again after
/// every show, and plays the game's short film on a full-screen panel. An asked-for video takes a moment to start,
/// shown by a spinner on the panel, before the film opens and the game stands still. It counts real time, because
/// the game's time stands still while a video plays, and it stops counting while the application is paused.
/// </summary>
public sealed class LocalVideoService : Component, IRewardedVideoSdk
{
    public const string NotInitialisedText = "The video service was not initialised.";
    public const string NotLoadedText = "No rewarded video is loaded yet; try again in a moment.";
    public const string AlreadyPlayingText = "A rewarded video is already playing.";

    /// <summary>Real seconds from initialising, or from the end of a show, until a video is ready.</summary>
    public float loadSeconds = 2f;

    /// <summary>Real seconds the film lasts.</summary>
    public float clipSeconds = 5f;

    /// <summary>Real seconds an asked-for video takes to start, the spinner showing meanwhile.</summary>
    public float startSeconds = 0.8f;

    public VideoClip clip = new();

    // What a request raises is delivered on the next frame, as a platform service posts to the main thread.
    private readonly Queue<Action> _outbox = new();
    private string? _adUnit;
    private bool _available;
    private bool _paused;
    private float _loadLeft = -1f;
    private float _played;
    private float _startLeft = -1f;
    private string? _placement;

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoEnded;
    public event Action<bool>? AvailabilityChanged;
    public event Action<string>? Rewarded;
    public event Action<string>? ShowFailed;

    public bool IsInitialised => _adUnit is not null;

    /// <summary>The placement of the video on screen, loading or playing, or null.</summary>
    public string? Playing => _placement;

    /// <summary>Whether the video asked for is still loading, before its film opens.</summary>
    public bool IsStarting => _placement is not null && _startLeft >= 0f;

    /// <summary>Real seconds of the film still to play.</summary>
    public float SecondsLeft => _placement is null ? 0f : Math.Max(0f, clipSeconds - _played);

    public void Initialise(string appKey, string adUnit)
    {
        if (!AdsSettings.IsAppKey(appKey))
        {
            throw new ArgumentException("An application key is 8 lowercase hexadecimal digits.", nameof(appKey));
        }
        ArgumentException.ThrowIfNullOrEmpty(adUnit);
        if (IsInitialised)
        {
            return;
        }
        _adUnit = adUnit;
        _loadLeft = loadSeconds;
    }

    public void ValidateIntegration() => World.Log.Write(IsInitialised
        ? string.Format(CultureInfo.InvariantCulture, "Local video service: ad unit {0}, films of {1} s, ready {2} s after loading starts", _adUnit, clipSeconds, loadSeconds)
        : "Local video service: not initialised");

    public bool IsRewardedVideoAvailable() => _available;

    public void ShowRewardedVideo(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        string? refusal = !IsInitialised ? NotInitialisedText : _placement is not null ? AlreadyPlayingText : !_available ? NotLoadedText : null;
        if (refusal is not null)
        {
            _outbox.Enqueue(() => ShowFailed?.Invoke(refusal));
            return;
        }
        _available = false;
        _placement = placement;
        _played = 0f;
        _startLeft = startSeconds;
        clip.Load();
        _outbox.Enqueue(() => AvailabilityChanged?.Invoke(false));
    }

    public void SetPaused(bool paused) => _paused = paused;

    /// <summary>The panel's close button: the film stops and no reward is given.</summary>
    public void CloseEarly()
    {
        if (_placement is null)
        {
            return;
        }
        // A video closed while it loads was still shown: it opens and closes at once, so whoever waits on it hears both.
        if (IsStarting)
        {
            Open();
        }
        _placement = null;
        clip.Close();
        RewardedVideoClosed?.Invoke();
        Reload();
    }

    protected override void Update()
    {
        if (_paused)
        {
            return;
        }
        while (_outbox.TryDequeue(out var raise))
        {
            raise();
        }
        float delta = World.Time.UnscaledDeltaTime;
        if (_loadLeft >= 0f)
        {
            _loadLeft -= delta;
            if (_loadLeft <= 0f)
            {
                _loadLeft = -1f;
                _available = true;
                AvailabilityChanged?.Invoke(true);
            }
        }
        if (IsStarting)
        {
            _startLeft -= delta;
            if (_startLeft < 0f)
            {
                Open();
            }
        }
        if (_placement is not null && !IsStarting)
        {
            _played += delta;
            clip.Render(_played, clipSeconds);
            if (_played >= clipSeconds)
            {
                Finish(_placement);
            }
        }
    }

    private void Open()
    {
        _startLeft = -1f;
        clip.Open(clipSeconds);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    private void Finish(string placement)
    {
        _placement = null;
        clip.Close();
        RewardedVideoEnded?.Invoke();
        Rewarded?.Invoke(placement);
        RewardedVideoClosed?.Invoke();
        Reload();
    }

    private void Reload() => _loadLeft = loadSeconds;
}
