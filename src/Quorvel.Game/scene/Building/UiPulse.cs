using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Swells a piece of the interface a little and settles it again, over and over, in real time so it beats on while
/// the game stands still under a screen or an overlay; it may fade as it swells. With reduced motion it rests at
/// its own size and opacity and is left alone there.
/// </summary>
public sealed class UiPulse : Component
{
    /// <summary>Seconds from one swell to the next.</summary>
    public float period = 1.2f;

    /// <summary>How much larger it grows at its fullest, as a fraction of its size.</summary>
    public float swell = 0.06f;

    /// <summary>The share of its picture's opacity it keeps at its fullest; 1 leaves the opacity alone.</summary>
    public float faintest = 1f;

    private Vector2 _restingSize;
    private float _restingAlpha;
    private Image? _fading;
    private float _seconds;
    private bool _atRest;

    protected override void Start()
    {
        _restingSize = ((RectTransform)Transform).SizeDelta;
        _fading = faintest < 1f ? GetComponent<Image>() : null;
        _restingAlpha = _fading?.Color.A ?? 1f;
    }

    protected override void OnEnable()
    {
        _seconds = 0f;
        _atRest = false;
    }

    protected override void Update()
    {
        if (World.ReducedMotion)
        {
            if (!_atRest)
            {
                Show(0f);
                _atRest = true;
            }
            return;
        }
        _atRest = false;
        _seconds = (_seconds + World.Time.UnscaledDeltaTime) % period;
        Show(0.5f - 0.5f * MathF.Cos(_seconds / period * MathF.Tau));
    }

    private void Show(float beat)
    {
        ((RectTransform)Transform).SizeDelta = _restingSize * (1f + swell * beat);
        if (_fading is not null)
        {
            _fading.Color = _fading.Color.WithAlpha(_restingAlpha * (1f - (1f - faintest) * beat));
        }
    }
}
