/*
 * Buys a full flock, lets it fly, and compares the closest approach of two angels with the
 * greatest breadth of one. Both figures are gathered over the whole flight, so the smallest
 * distance at one moment must still cover the largest width seen at another. Width measures the
 * shapes as they stand in the world at each step, which takes in whatever pose they are drawn in.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Angels;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>Bought angels fly where each can be seen: never so close that two read as one.</summary>
public sealed class AngelFlockLookTests : IDisposable
{
    private const int MostAngels = 10;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_flock_keeps_its_angels_a_wingspan_apart_all_the_way_round()
    {
        using var run = new AngelShop(_folder.Path);
        for (int i = 0; i < MostAngels; i++)
        {
            run.BuyAtPrice();
        }
        var flock = run.World.Find(AngelShopBuilder.ShopName)!.GetComponent<AngelFlock>()!;
        Assert.Equal(MostAngels, flock.Count);
        // Angels bought arrive once the shop is closed.
        run.Progression.EnableMenu(run.Progression.angelsMenu);

        float closest = float.MaxValue;
        float widest = 0f;
        // 300 steps of 0.1 seconds make 30 seconds of flight. The inner loop starts at a + 1 so
        // that a pair is measured once, which is 45 pairs for ten angels.
        for (int step = 0; step < 300; step++)
        {
            run.Host.Step(0.1f);
            var angels = flock.Transform.Children.Where(child => child.GameObject.Name.StartsWith(AngelFlock.AngelName, StringComparison.Ordinal)).ToList();
            for (int a = 0; a < angels.Count; a++)
            {
                widest = Math.Max(widest, Width(angels[a]));
                for (int b = a + 1; b < angels.Count; b++)
                {
                    closest = Math.Min(closest, Vector3.Distance(angels[a].Position, angels[b].Position));
                }
            }
        }

        // A width of zero means no drawn angel was measured. The check on distance would then pass
        // with closest still at its starting maximum, so this one has to come first.
        Assert.True(widest > 0f && widest <= AngelFlock.AngelSpan, $"an angel is {widest} wide, more than the {AngelFlock.AngelSpan} the flock leaves");
        Assert.True(closest >= widest, $"two angels came within {closest} of each other, while one is {widest} wide");
    }

    // The angel's breadth along its own right: the wing tips, from every corner of every shape it is drawn with.
    private static float Width(Engine.Core.Transform angel)
    {
        float least = float.MaxValue;
        float most = float.MinValue;
        var visuals = new List<MeshVisual>();
        angel.GameObject.GetComponentsInChildren(visuals);
        foreach (var visual in visuals)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner pick the sides of a unit cube centred on zero:
                // corner 5 is binary 101 and gives (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                // Projecting onto the angel's own right keeps the breadth independent of the way
                // it is facing.
                float along = Vector3.Dot(Vector3.Transform(local, visual.ShapeToWorld) - angel.Position, angel.Right);
                least = Math.Min(least, along);
                most = Math.Max(most, along);
            }
        }
        return most - least;
    }
}
