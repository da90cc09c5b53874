using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Effects;

/// <summary>
/// A screen effect that fades in and out: the renderer darkens the frame toward <see cref="Tint"/> and adds a
/// <see cref="Vignette"/>, both at <see cref="Weight"/>. The fade runs on real time, because the highlight it
/// makes often shows while the game is paused.
/// </summary>
public sealed class PostEffectVolume : Component
{
    private float _fadeSeconds = 0.25f;
    private float _vignette = 0.6f;

    /// <summary>Whether the effect is wanted; <see cref="Weight"/> follows it over <see cref="FadeSeconds"/>.</summary>
    public bool IsOn { get; set; }

    /// <summary>How strongly the effect shows now, 0 to 1.</summary>
    public float Weight { get; private set; }

    /// <summary>Real seconds the weight takes to go from 0 to 1 or back.</summary>
    public float FadeSeconds
    {
        get => _fadeSeconds;
        set => _fadeSeconds = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fade lasts zero or more seconds.");
    }

    /// <summary>The colour laid over the frame at full weight; its alpha is how much it covers.</summary>
    public Color Tint { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>How dark the screen's edges get at full weight, 0 to 1.</summary>
    public float Vignette
    {
        get => _vignette;
        set => _vignette = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Turns the effect on or off; <paramref name="instantly"/> skips the fade.</summary>
    public void Set(bool on, bool instantly = false)
    {
        IsOn = on;
        if (instantly)
        {
            Weight = on ? 1f : 0f;
        }
    }

    protected internal override void Update()
    {
        float target = IsOn ? 1f : 0f;
        float step = _fadeSeconds <= 0f ? 1f : World.Time.UnscaledDeltaTime / _fadeSeconds;
        Weight = Mathf.MoveTowards(Weight, target, step);
    }
}
