using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>
/// Moving stairs: a body that comes to stand on (or sink into) a collider of this object is carried along a path
/// of world points at <see cref="Speed"/>, with no gravity, no contacts and no velocity of its own. The path
/// points are positions for the body's transform. The ride starts when the contact begins and heads for the end
/// of the path segment nearest the body; it ends when the body reaches the last point (the body then belongs to
/// gravity and its own code again, and is not picked up again until it has left the collider and come back),
/// when code moves the body itself, or when the body or the zone is switched off. A zone without an enabled
/// collider on its own object carries nothing.
/// </summary>
public sealed class ConveyorZone : Component
{
    /// <summary>A body this close to a zone's collider counts as standing on it.</summary>
    public const float ContactSkin = 0.01f;

    private readonly List<Vector3> _path = [];
    private readonly List<Rigidbody> _riders = [];
    private List<Rigidbody> _touching = [];
    private List<Rigidbody> _touchingNext = [];
    private float _speed = 1f;

    /// <summary>The points the carried bodies move through, in order, in world space.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Carrying speed along the path in units per second; finite and not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A conveyor's speed must be finite and not negative.");
            }
            _speed = value;
        }
    }

    /// <summary>A straight path from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void SetPath(Vector3 start, Vector3 end) => SetPath([start, end]);

    /// <summary>
    /// Replaces the path: at least two finite points. Bodies riding at the moment go on toward the end of the
    /// new path's segment nearest to them.
    /// </summary>
    public void SetPath(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException($"A conveyor path needs at least two points, got {points.Count}.", nameof(points));
        }
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                throw new ArgumentException($"Conveyor path point {i} is not finite: {p}.", nameof(points));
            }
        }
        _path.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            _path.Add(points[i]);
        }
        foreach (var rider in _riders)
        {
            rider.RideTarget = NearestSegmentEnd(rider.Transform.Position);
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        World.Physics.Unregister(this);
        ReleaseAll();
    }

    protected internal override void OnDestroy()
    {
        World.Physics.Unregister(this);
        ReleaseAll();
    }

    /// <summary>Moves every rider along the path by one step; a rider that code moved, or that arrived, is let go.</summary>
    internal void Carry(float dt)
    {
        for (int i = _riders.Count - 1; i >= 0; i--)
        {
            var rider = _riders[i];
            if (rider.MovedByCode || rider.IsKinematic)
            {
                Release(rider);
                continue;
            }
            var position = rider.Transform.Position;
            float budget = _speed * dt;
            int target = rider.RideTarget;
            while (target < _path.Count)
            {
                var toPoint = _path[target] - position;
                float distance = toPoint.Length();
                if (distance > budget)
                {
                    position += toPoint * (budget / distance);
                    break;
                }
                position = _path[target];
                budget -= distance;
                target++;
            }
            rider.Transform.Position = position;
            rider.RideTarget = target;
            if (target >= _path.Count)
            {
                Release(rider);
            }
        }
    }

    /// <summary>Starts a ride for each body whose contact with this zone's colliders began this step.</summary>
    internal void PickUp(List<Rigidbody> bodies, List<Collider> colliders)
    {
        _touchingNext.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic)
            {
                continue;
            }
            bool touching = body.CarriedBy == this || Touches(body, colliders);
            if (!touching)
            {
                continue;
            }
            _touchingNext.Add(body);
            if (body.CarriedBy is null && !_touching.Contains(body) && _path.Count >= 2)
            {
                body.CarriedBy = this;
                body.RideTarget = NearestSegmentEnd(body.Transform.Position);
                body.Velocity = Vector3.Zero;
                _riders.Add(body);
            }
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    /// <summary>Forgets a body that left physics, so that it is picked up afresh when it comes back.</summary>
    internal void Forget(Rigidbody body)
    {
        if (body.CarriedBy == this)
        {
            Release(body);
        }
        _touching.Remove(body);
    }

    private bool Touches(Rigidbody body, List<Collider> colliders)
    {
        for (int z = 0; z < colliders.Count; z++)
        {
            var zoneCollider = colliders[z];
            if (zoneCollider.GameObject != GameObject)
            {
                continue;
            }
            var zoneBounds = zoneCollider.StepBounds.Expanded(ContactSkin);
            foreach (var own in body.StepColliders)
            {
                if (!own.IsTrigger && own.StepBounds.Overlaps(zoneBounds))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private int NearestSegmentEnd(Vector3 position)
    {
        int best = 1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i + 1 < _path.Count; i++)
        {
            var a = _path[i];
            var segment = _path[i + 1] - a;
            float lengthSquared = segment.LengthSquared();
            float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, segment) / lengthSquared, 0f, 1f) : 0f;
            float distance = Vector3.DistanceSquared(position, a + segment * t);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i + 1;
            }
        }
        return best;
    }

    private void Release(Rigidbody rider)
    {
        rider.CarriedBy = null;
        _riders.Remove(rider);
    }

    private void ReleaseAll()
    {
        foreach (var rider in _riders)
        {
            rider.CarriedBy = null;
        }
        _riders.Clear();
        _touching.Clear();
        _touchingNext.Clear();
    }
}
