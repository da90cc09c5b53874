using System.Numerics;

namespace Quorvel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray against the solid colliders of active objects (triggers are passed through) and reports the
    /// nearest hit within <paramref name="maxDistance"/> world units. A box that contains the ray's origin is
    /// not hit. Positions are read as they are now, not as of the last physics step.
    /// </summary>
    /// <returns>True with the nearest hit; false with a default <paramref name="hit"/>.</returns>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length must not be negative.");
        }
        float length = ray.Direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z))
        {
            throw new ArgumentException($"A ray needs a finite origin and a finite, non-zero direction: {ray}.", nameof(ray));
        }
        var direction = ray.Direction / length;
        hit = default;
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger || !Enter(ray.Origin, direction, collider.WorldBounds, out float distance, out var normal)
                || distance > nearest || (found && distance == nearest))
            {
                continue;
            }
            found = true;
            nearest = distance;
            hit = new RaycastHit(collider.GameObject, collider, ray.Origin + direction * distance, normal, distance);
        }
        return found;
    }

    /// <summary>Casts a ray of unlimited length; see <see cref="Raycast(Ray, float, out RaycastHit)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, out hit);

    /// <summary>Where a unit ray from outside a box enters it, by the slab method.</summary>
    private static bool Enter(Vector3 origin, Vector3 direction, Bounds box, out float distance, out Vector3 normal)
    {
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float min = box.Min[axis];
            float max = box.Max[axis];
            if (d == 0f)
            {
                if (o < min || o > max)
                {
                    distance = 0f;
                    normal = Vector3.Zero;
                    return false;
                }
                continue;
            }
            float near = ((d > 0f ? min : max) - o) / d;
            float far = ((d > 0f ? max : min) - o) / d;
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
        }
        distance = enter;
        normal = Vector3.Zero;
        if (enterAxis < 0 || enter < 0f || enter > exit)
        {
            return false;
        }
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        return true;
    }
}
