using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A collision shape of an object: solid, or a trigger volume that reports entries. A collider takes part in
/// physics only while it is enabled and its object is active. It moves with the nearest <see cref="Rigidbody"/>
/// on its own object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider()
    {
    }

    /// <summary>A trigger reports entries and ray casts pass through it; it never pushes bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The box this collider covers in world space now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The active body this collider moves with: one on its own object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody { IsRegistered: true } body)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>Set while the physics world knows the collider; a fresh number each time it is enabled.</summary>
    internal int Id { get; set; }

    internal bool IsRegistered => Id != 0;

    // Refreshed at every physics step, so the step reads each transform chain once.
    internal Rigidbody? StepBody { get; set; }
    internal Bounds StepBounds { get; set; }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    protected internal sealed override void OnDestroy() => World.Physics.Unregister(this);
}
