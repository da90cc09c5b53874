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

    /// <summary>The whole wheel in one picture, soft rays already painted round its middle, turned as one.</summary>
    public Image? rays;

    /// <summary>How opaque the rays are once faded in.</summary>
    public float opacity = 0.75f;

    private float _age;

    public float Shown => opacity * MathF.Min(1f, _age / FadeSeconds);

    /// <summary>How far the wheel has turned, in degrees.</summary>
    public float Turn => World.ReducedMotion ? 0f : DegreesPerSecond * _age;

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
        if (rays is null)
        {
            return;
        }
        rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Turn * MathF.PI / 180f);
        rays.Color = rays.Color.WithAlpha(Shown);
    }
}
