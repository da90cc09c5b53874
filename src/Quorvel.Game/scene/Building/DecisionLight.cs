using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Colours a decision button and its lamp for the state its animator plays, so a player sees at a glance whether a
/// tap counts: dull grey-tinted and the lamp unlit while waiting, a flash as it lights up, a soft glow while ready,
/// a white flash when pressed.
/// </summary>
public sealed class DecisionLight : Component
{
    public MeshVisual? lamp;

    private static readonly Color Dull = new(0.55f, 0.55f, 0.58f);
    private static readonly Color Unlit = new(0.16f, 0.14f, 0.16f);

    private Animator? _animator;
    private MeshVisual? _visual;
    private Color _lit;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _visual = GetComponent<MeshVisual>();
        _lit = _visual?.Color ?? Color.White;
    }

    protected override void Update()
    {
        if (_animator is null)
        {
            return;
        }
        var (button, lampColor) = Look(_animator.CurrentState, _animator.NormalizedTime, World.Time.Time);
        if (_visual is not null)
        {
            _visual.Color = button;
        }
        if (lamp is not null)
        {
            lamp.Color = lampColor;
        }
    }

    private (Color Button, Color Lamp) Look(string state, float t, float clock)
    {
        if (state.EndsWith("_Wait", StringComparison.Ordinal))
        {
            return (Color.Lerp(_lit, Dull, 0.6f), Color.Lerp(_lit, Unlit, 0.65f));
        }
        if (state.EndsWith("_Activate", StringComparison.Ordinal))
        {
            var flash = Color.Lerp(_lit, Color.White, 0.6f * (1f - t));
            return (flash, flash);
        }
        if (state.EndsWith("_Pressed", StringComparison.Ordinal))
        {
            var flash = Color.Lerp(_lit, Color.White, 0.7f * (1f - t));
            return (flash, flash);
        }
        var glow = Color.Lerp(_lit, Color.White, 0.18f * (0.5f + 0.5f * MathF.Sin(clock * 4f)));
        return (glow, glow);
    }
}
