using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Bench.Steady;

/// <summary>Sways its object a little every frame, as idle figures and floating pickups do.</summary>
public sealed class Drifter : Component
{
    private Vector3 _home;
    private float _phase;

    public float Speed { get; set; } = 1f;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        _phase += World.Time.DeltaTime * Speed;
        var sway = new Vector3(MathF.Sin(_phase), MathF.Cos(_phase * 0.5f), 0f) * 0.05f;
        Transform.LocalPosition = _home + sway;
        Transform.Rotate(new Vector3(0f, Speed * World.Time.DeltaTime, 0f));
    }
}
