using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// A wheel of light rays turning slowly behind a popup's card while the popup is shown, so a reward reads as a
/// prize rather than a notice. The rays fade in each time the popup comes up. Real time, as the interface's other
/// flourishes; with calmer movement the wheel stands still.
/// </summary>
public sealed class RayWheel : Component
{
    public const float FadeSeconds = 0.4f;

    private const float DegreesPerSecond = 14f;

    /// <summary>The rays, one wedge each, spread evenly round the wheel in list order.</summary>
    public List<Image> rays = [];

    /// <summary>How opaque a ray is once faded in.</summary>
    public float opacity = 0.4f;

    private float _age;

    public float Shown => opacity * MathF.Min(1f, _age / FadeSeconds);

    protected override void OnEnable()
    {
        _age = 0f;
        Place();
    }

    protected override void Update()
    {
        _age += World.Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        float turn = World.ReducedMotion ? 0f : DegreesPerSecond * _age;
        float alpha = Shown;
        for (int i = 0; i < rays.Count; i++)
        {
            var ray = rays[i];
            float degrees = 360f * i / rays.Count + turn;
            ray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            ray.Color = ray.Color.WithAlpha(alpha);
        }
    }
}
