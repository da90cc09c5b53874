using Quorvel.Engine.Core;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// How much a world holds at one moment: what a long run watches to tell a leak (a count that keeps climbing)
/// from a working set that settles.
/// </summary>
/// <param name="Objects">Game objects in the hierarchy, active or not.</param>
/// <param name="Components">Their components.</param>
/// <param name="Sequences">Sequences still running.</param>
/// <param name="Timers">Invoke calls still waiting.</param>
public readonly record struct WorldCensus(int Objects, int Components, int Sequences, int Timers)
{
    /// <summary>Counts what <paramref name="world"/> holds now; walks the whole hierarchy, so not for every frame.</summary>
    public static WorldCensus Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        int objects = 0;
        int components = 0;
        var pending = new Stack<Transform>();
        foreach (var root in world.Roots)
        {
            pending.Push(root.Transform);
        }
        while (pending.TryPop(out var transform))
        {
            objects++;
            components += transform.GameObject.Components.Count;
            for (int i = 0; i < transform.ChildCount; i++)
            {
                pending.Push(transform.GetChild(i));
            }
        }
        return new WorldCensus(objects, components, world.Scheduler.RunningSequences, world.Scheduler.PendingTimers);
    }

    /// <inheritdoc/>
    public override string ToString() =>
        $"objects {Objects}, components {Components}, sequences {Sequences}, timers {Timers}";
}
