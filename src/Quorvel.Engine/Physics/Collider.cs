using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>A collision shape of an object: solid, or a trigger volume that reports entries.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
