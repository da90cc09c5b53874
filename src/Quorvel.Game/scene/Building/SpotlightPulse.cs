using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Breathes the ring round a tutorial spotlight: it swells a little and fades, then starts again, in real time, since
/// the game stands still under the overlay. With reduced motion it stays still at its resting size.
/// </summary>
public sealed class SpotlightPulse : Component
{
    /// <summary>Seconds from one swell to the next.</summary>
    public float period = 1.6f;

    /// <summary>How much larger the ring grows at its fullest, as a fraction of its size.</summary>
    public float swell = 0.08f;

    /// <summary>The share of its opacity the ring keeps at its fullest.</summary>
    public float faintest = 0.35f;

    private Vector2 _restingSize;
    private float _restingAlpha;
    private float _seconds;
    private Image _ring = null!;

    protected override void Start()
    {
        _restingSize = ((RectTransform)Transform).SizeDelta;
        _ring = GetComponent<Image>()!;
        _restingAlpha = _ring.Color.A;
    }

    protected override void OnEnable() => _seconds = 0f;

    protected override void Update()
    {
        float beat = 0f;
        if (!World.ReducedMotion)
        {
            _seconds = (_seconds + World.Time.UnscaledDeltaTime) % period;
            beat = 0.5f - 0.5f * MathF.Cos(_seconds / period * MathF.Tau);
        }
        ((RectTransform)Transform).SizeDelta = _restingSize * (1f + swell * beat);
        _ring.Color = _ring.Color.WithAlpha(_restingAlpha * (1f - (1f - faintest) * beat));
    }
}
