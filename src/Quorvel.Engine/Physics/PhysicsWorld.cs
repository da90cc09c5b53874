using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>The physics of one world: bodies, colliders, triggers, conveyor zones and ray casts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    internal void Step(float dt)
    {
    }
}
