using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>Flaps the wings under this object, the left and right mirrored, while they are shown.</summary>
public sealed class WingFlap : Component
{
    public float degrees = 22f;
    public float speed = 9f;

    protected override void Update()
    {
        float angle = degrees * MathF.Sin(World.Time.Time * speed);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var wing = Transform.GetChild(i);
            float side = wing.LocalPosition.X < 0f ? -1f : 1f;
            wing.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle * side);
        }
    }
}
