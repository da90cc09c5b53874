using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>A spinning busy indicator whose ring fills and empties once a second.</summary>
public sealed class Load_Spin : Component
{
    public const float DegreesPerSecond = -270f;

    public Image? spinnerImage;
    public Vector3 spinnerRotation;
    public bool switched;

    protected override void Start() => spinnerImage = GetComponent<Image>();

    protected override void Update()
    {
        spinnerRotation.Z += World.Time.DeltaTime * DegreesPerSecond;
        Transform.LocalRotation = Rotations.FromEuler(spinnerRotation);
        if (spinnerImage is null)
        {
            return;
        }
        float fill = PingPong(World.Time.Time);
        spinnerImage.FillAmount = fill;
        // The direction turns only at the ends, so the ring never reverses half filled.
        if (fill <= 0.02f)
        {
            switched = true;
        }
        else if (fill >= 0.98f)
        {
            switched = false;
        }
        spinnerImage.FillClockwise = switched;
    }

    /// <summary>Rises from 0 to 1 over one second and falls back over the next.</summary>
    public static float PingPong(float time)
    {
        float phase = time % 2f;
        return phase <= 1f ? phase : 2f - phase;
    }
}
