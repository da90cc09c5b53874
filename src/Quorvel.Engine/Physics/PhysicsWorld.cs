using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>
/// The physics of one world: bodies, colliders, triggers, conveyor zones and ray casts. Small and exact rather
/// than general: bodies fall, rest on boxes, ride conveyors and enter triggers; nothing spins or bounces.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Downward acceleration of bodies that use gravity, in units per second squared.</summary>
    public const float Gravity = 9.81f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<ConveyorZone> _conveyors = [];
    private readonly TriggerTracker _triggers = new();
    private int _lastColliderId;

    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    internal int ColliderCount => _colliders.Count;
    internal int BodyCount => _bodies.Count;

    /// <summary>
    /// One physics step, in this order: note which bodies code moved since the last step (they keep their
    /// position this step); carry conveyor riders; pick up bodies that began to touch a conveyor; let free
    /// bodies fall and move; push free bodies out of solid colliders; then report trigger entries.
    /// </summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.MovedByCode = body.Transform.Position != body.SettledPosition;
        }
        for (int i = 0; i < _conveyors.Count; i++)
        {
            _conveyors[i].Carry(dt);
        }
        RefreshColliders();
        for (int i = 0; i < _conveyors.Count; i++)
        {
            _conveyors[i].PickUp(_bodies, _colliders);
        }
        Integrate(dt);
        PushOut();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.SettledPosition = body.Transform.Position;
        }
        _triggers.Detect(_colliders);
        _triggers.Dispatch(World);
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }
        // A fresh number per enabling makes an overlap that was switched off and on count as a new entry.
        collider.Id = ++_lastColliderId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }
        collider.Id = 0;
        _colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }
        body.IsRegistered = true;
        body.SettledPosition = body.Transform.Position;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }
        body.IsRegistered = false;
        _bodies.Remove(body);
        body.StepColliders.Clear();
        for (int i = 0; i < _conveyors.Count; i++)
        {
            _conveyors[i].Forget(body);
        }
    }

    internal void Register(ConveyorZone zone)
    {
        if (!_conveyors.Contains(zone))
        {
            _conveyors.Add(zone);
        }
    }

    internal void Unregister(ConveyorZone zone) => _conveyors.Remove(zone);

    private void RefreshColliders()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].StepColliders.Clear();
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = collider.AttachedRigidbody;
            collider.StepBody = body;
            collider.StepBounds = collider.WorldBounds;
            body?.StepColliders.Add(collider);
        }
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsFree)
            {
                continue;
            }
            var velocity = body.Velocity;
            if (body.UseGravity)
            {
                velocity.Y -= Gravity * dt;
                body.Velocity = velocity;
            }
            Move(body, velocity * dt);
        }
    }

    /// <summary>
    /// Moves a body by a world offset through its local position, so an axis the offset leaves at zero keeps
    /// its exact value (walking code compares positions exactly).
    /// </summary>
    private static void Move(Rigidbody body, Vector3 delta)
    {
        if (delta == Vector3.Zero)
        {
            return;
        }
        var transform = body.Transform;
        if (transform.Parent is null)
        {
            transform.LocalPosition += delta;
        }
        else
        {
            Matrix4x4.Invert(transform.Parent.LocalToWorld, out var toLocal);
            transform.LocalPosition += Vector3.TransformNormal(delta, toLocal);
        }
        var colliders = body.StepColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].StepBounds = colliders[i].StepBounds.Offset(delta);
        }
    }

    /// <summary>True for one object and the same object, or an object and any of its parents.</summary>
    internal static bool IsRelated(GameObject a, GameObject b) => IsAncestorOrSelf(a.Transform, b.Transform) || IsAncestorOrSelf(b.Transform, a.Transform);

    private static bool IsAncestorOrSelf(Transform ancestor, Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
