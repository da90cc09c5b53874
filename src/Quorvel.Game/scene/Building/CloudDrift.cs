using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>Carries a cloud slowly sideways across the sky and brings it back in on the far side.</summary>
public sealed class CloudDrift : Component
{
    public float speed = 0.4f;

    /// <summary>How far either side of the middle the cloud goes before it wraps.</summary>
    public float span = 14f;

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        position.X += speed * World.Time.DeltaTime;
        if (position.X > span)
        {
            position.X -= 2f * span;
        }
        Transform.LocalPosition = position;
    }
}
