using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Desktop.Showcase;

/// <summary>Turns its object about y at a steady rate, so the showcase shows the light moving over a surface.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Time.DeltaTime, 0f));
}
