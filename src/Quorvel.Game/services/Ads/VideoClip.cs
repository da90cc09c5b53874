using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Services.Ads;

/// <summary>
/// The short film the local video service plays on its full-screen panel: an angel crossing the sky while coins
/// fall, a bar filling and a countdown to the reward. It is drawn from the time played, so a paused service
/// simply stops calling it.
/// </summary>
public sealed class VideoClip
{
    public const string CountdownFormat = "Reward in {0}";

    public GameObject? panel;
    public Label? countdown;
    public Image? progress;
    public Image? sky;
    public RectTransform? flyer;
    public RectTransform[] coins = [];

    /// <summary>Where the angel flies from and to, in the film frame's units.</summary>
    public Vector2 flightStart = new(110f, 470f);
    public Vector2 flightEnd = new(790f, 230f);

    /// <summary>How far a coin falls from the frame's top before it starts again.</summary>
    public float coinDrop = 630f;

    public Color dawn = Color.FromHex("#F6C28B");
    public Color noon = Color.FromHex("#8EC5F2");

    private string[] _countdownTexts = [];
    private int _shownSecond = -1;

    public bool IsOpen => panel is { ActiveSelf: true };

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
            var path = Vector2.Lerp(flightStart, flightEnd, t);
            flyer.AnchoredPosition = path + new Vector2(0f, 30f * MathF.Sin(t * MathF.Tau * 3f));
        }
        for (int i = 0; i < coins.Length; i++)
        {
            // Each coin falls through the frame on its own phase and starts again from the top.
            float fall = (t * 2.5f + i / (float)coins.Length) % 1f;
            var start = coins[i].AnchoredPosition;
            coins[i].AnchoredPosition = new Vector2(start.X, fall * coinDrop);
        }
    }

    public void Close() => panel?.SetActive(false);
}
