using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>Makes a decision-button model show the state its animator is in: it swells when it lights up and sinks when pressed.</summary>
public sealed class ButtonPress : Component
{
    private Animator? _animator;
    private Vector3 _rest;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (_animator is null)
        {
            return;
        }
        string state = _animator.CurrentState;
        float t = _animator.NormalizedTime;
        float height = state.EndsWith("_Pressed", StringComparison.Ordinal) ? 0.5f + 0.5f * t
            : state.EndsWith("_Activate", StringComparison.Ordinal) ? 1f + 0.3f * MathF.Sin(t * MathF.PI)
            : 1f;
        Transform.LocalScale = new Vector3(_rest.X, _rest.Y * height, _rest.Z);
    }
}
