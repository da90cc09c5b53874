using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// The short film the local video service plays on its full-screen panel: a soul floating up through drifting
/// clouds while coins fall, a bar filling with the seconds left to the reward, and the close button beside it.
/// Before it starts, the panel shows a spinner over scrolling clouds while the video loads. It is drawn from the
/// real time played, as game time stands still under the film, so a paused service simply stops calling it.
/// </summary>
public sealed class VideoClip
{
    public const string CountdownFormat = "Reward in {0}";

    public GameObject? panel;

    /// <summary>Shown while the video loads: the spinner and its clouds.</summary>
    public GameObject? loading;

    /// <summary>Shown while the film plays: the film, its bar, its countdown and the close button.</summary>
    public GameObject[] playing = [];

    public Label? countdown;
    public Image? progress;
    public Image? sky;
    public RectTransform? flyer;
    public RectTransform[] coins = [];
    public Image? farClouds;
    public Image? nearClouds;

    /// <summary>Where the soul rises from and to, the top-left corner of its picture in the film frame's units.</summary>
    public Vector2 riseStart = new(330f, 500f);
    public Vector2 riseEnd = new(330f, 40f);

    /// <summary>How far the soul sways to either side as it rises.</summary>
    public float sway = 150f;

    /// <summary>How far a coin falls from the frame's top before it starts again.</summary>
    public float coinDrop = 630f;

    /// <summary>How fast each band of cloud drifts, in picture widths per second.</summary>
    public float farDrift = 0.06f;
    public float nearDrift = 0.16f;

    public Color dawn = Color.FromHex("#CDE9FF");
    public Color noon = Color.FromHex("#7FBDF0");

    private string[] _countdownTexts = [];
    private int _shownSecond = -1;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Whether the film itself is showing, rather than the loading spinner.</summary>
    public bool IsPlaying => IsOpen && playing.Length > 0 && playing[0].ActiveSelf;

    /// <summary>The panel comes up with the spinner while the video loads.</summary>
    public void Load()
    {
        panel?.SetActive(true);
        loading?.SetActive(true);
        ShowPlaying(false);
    }

    public void Open(float duration)
    {
        int seconds = (int)MathF.Ceiling(duration);
        if (_countdownTexts.Length != seconds + 1)
        {
            // The texts are made once, so the film's frames make no strings.
            _countdownTexts = new string[seconds + 1];
            for (int i = 0; i <= seconds; i++)
            {
                _countdownTexts[i] = string.Format(CultureInfo.InvariantCulture, CountdownFormat, i);
            }
        }
        _shownSecond = -1;
        panel?.SetActive(true);
        loading?.SetActive(false);
        ShowPlaying(true);
        Render(0f, duration);
    }

    public void Render(float played, float duration)
    {
        float t = duration > 0f ? Math.Clamp(played / duration, 0f, 1f) : 1f;
        int left = Math.Clamp((int)MathF.Ceiling(duration - played), 0, _countdownTexts.Length - 1);
        if (left != _shownSecond && countdown is not null && _countdownTexts.Length > 0)
        {
            _shownSecond = left;
            countdown.Text = _countdownTexts[left];
        }
        if (progress is not null)
        {
            progress.FillAmount = t;
        }
        if (sky is not null)
        {
            sky.Color = Color.Lerp(dawn, noon, t);
        }
        if (flyer is not null)
        {
            // Eased up through the clouds, swaying like a leaf, and faded in below and out at the top.
            float eased = t * t * (3f - 2f * t);
            flyer.AnchoredPosition = Vector2.Lerp(riseStart, riseEnd, eased) + new Vector2(sway * MathF.Sin(t * MathF.Tau * 1.5f), 0f);
            flyer.Alpha = MathF.Min(1f, MathF.Min(t * 8f, (1f - t) * 6f));
        }
        for (int i = 0; i < coins.Length; i++)
        {
            // Each coin falls through the frame on its own phase and starts again from the top.
            float fall = (t * 2.5f + i / (float)coins.Length) % 1f;
            var start = coins[i].AnchoredPosition;
            coins[i].AnchoredPosition = new Vector2(start.X, fall * coinDrop);
        }
        Drift(farClouds, played * farDrift);
        Drift(nearClouds, played * nearDrift);
    }

    public void Close() => panel?.SetActive(false);

    private static void Drift(Image? clouds, float widths)
    {
        if (clouds is not null)
        {
            clouds.TextureOffset = new Vector2(widths % 1f, 0f);
        }
    }

    private void ShowPlaying(bool shown)
    {
        foreach (var part in playing)
        {
            part.SetActive(shown);
        }
    }
}
