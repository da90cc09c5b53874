/*
 * Separates free bodies from the solid colliders they have sunk into, once Integrate has moved
 * them. A single pass tests each body's own solid colliders against the world's whole list, and
 * Move shifts the body's StepBounds with each push, so later tests see earlier pushes.
 * RefreshColliders must already have filled StepBounds, StepBody and StepColliders.
 */
using System.Numerics;

namespace Quorvel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void PushOut()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsFree)
            {
                continue;
            }
            var own = body.StepColliders;
            for (int c = 0; c < own.Count; c++)
            {
                if (!own[c].IsTrigger)
                {
                    PushOut(body, own[c]);
                }
            }
        }
    }

    private void PushOut(Rigidbody body, Collider collider)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var other = _colliders[i];
            if (other.IsTrigger || other.StepBody == body || !collider.StepBounds.Overlaps(other.StepBounds)
                || IsRelated(collider.GameObject, other.GameObject))
            {
                continue;
            }
            var mine = collider.StepBounds;
            var theirs = other.StepBounds;
            // The axis of least overlap needs the shortest push: a box spanning Y 0.9 to 1.9 over
            // a static floor with its top at 1 overlaps by 0.1 and rises by 0.1.
            var overlap = Vector3.Min(mine.Max, theirs.Max) - Vector3.Max(mine.Min, theirs.Min);
            // Ties go to the vertical, so a body on a floor as wide as itself stands instead of sliding off.
            int axis = overlap.Y <= overlap.X && overlap.Y <= overlap.Z ? 1 : overlap.X <= overlap.Z ? 0 : 2;
            float sign = mine.Center[axis] < theirs.Center[axis] ? -1f : 1f;
            // Two free bodies share the separation; anything else stands firm and takes none of it.
            float share = other.StepBody is { IsFree: true } ? 0.5f : 1f;
            var push = Vector3.Zero;
            push[axis] = sign * overlap[axis] * share;
            Move(body, push);
            var velocity = body.Velocity;
            // Cancels only motion into the other box; a body already moving away keeps its
            // velocity.
            if (velocity[axis] * sign < 0f)
            {
                velocity[axis] = 0f;
                body.Velocity = velocity;
            }
        }
    }
}
