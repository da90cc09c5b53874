using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>
/// Remembers which trigger overlaps existed after the last step, so an entry is reported once when an overlap
/// begins and not on every step it lasts.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Entry> _entries = [];
    private HashSet<long> _previous = [];
    private HashSet<long> _current = [];

    /// <summary>
    /// Finds the overlaps of this step that involve a trigger and a body (either may be both), and queues the
    /// ones that were not there after the last step.
    /// </summary>
    internal void Detect(List<Collider> colliders)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _entries.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!(a.IsTrigger || b.IsTrigger) || (a.StepBody is null && b.StepBody is null)
                    || (a.StepBody is not null && a.StepBody == b.StepBody)
                    || !a.StepBounds.Overlaps(b.StepBounds))
                {
                    continue;
                }
                if (PhysicsWorld.IsRelated(a.GameObject, b.GameObject))
                {
                    continue;
                }
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                _current.Add(key);
                if (!_previous.Contains(key))
                {
                    _entries.Add(new Entry(a, a.Id, a.StepBody, b, b.Id, b.StepBody));
                }
            }
        }
    }

    /// <summary>
    /// Tells both sides of every new overlap: each collider's object and, when it differs, the object of the body
    /// it moves with. An entry whose collider an earlier entry's handler switched off is dropped; once the first
    /// side of an entry has heard of it, the second side always does too.
    /// </summary>
    internal void Dispatch(World world)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.A.Id != entry.IdA || entry.B.Id != entry.IdB)
            {
                continue;
            }
            Deliver(world, entry.A, entry.BodyA, entry.B);
            Deliver(world, entry.B, entry.BodyB, entry.A);
        }
        _entries.Clear();
    }

    private static void Deliver(World world, Collider collider, Rigidbody? body, Collider other)
    {
        world.SendTriggerEnter(collider.GameObject, other);
        if (body is not null && body.GameObject != collider.GameObject)
        {
            world.SendTriggerEnter(body.GameObject, other);
        }
    }

    private readonly record struct Entry(Collider A, int IdA, Rigidbody? BodyA, Collider B, int IdB, Rigidbody? BodyB);
}
