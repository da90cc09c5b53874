using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>While the scanner scans, a ring of light runs from the front soul's feet to its head and back; otherwise the ring is hidden.</summary>
public sealed class ScannerSweep : Component
{
    public MeshVisual? beam;
    public float height = 1.7f;

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (beam is null)
        {
            return;
        }
        bool scanning = _animator?.CurrentState == "xray_Scan";
        beam.Enabled = scanning;
        if (scanning)
        {
            float sweep = 0.5f - 0.5f * MathF.Cos(World.Time.Time * 5f);
            beam.Transform.LocalPosition = new Vector3(0f, 0.05f + sweep * height, 0f);
        }
    }
}
