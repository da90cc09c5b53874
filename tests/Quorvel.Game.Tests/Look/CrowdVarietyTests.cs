using System.Numerics;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// A queue reads as a crowd of different people: whatever the seeded draws give, the souls in the scene at once wear
/// several head looks, none of them on more than a third of a full queue, in more than a couple of hair colours and
/// shirts; and whatever a soul wears, its halo floats over it.
/// </summary>
public sealed class CrowdVarietyTests : IDisposable
{
    // A third of a queue of eight.
    private const int MostAlike = 2;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(404)]
    public void Souls_in_the_scene_together_look_like_different_people(int seed)
    {
        string data = Path.Combine(_folder.Path, $"seed {seed}");
        // Past the scanner lessons the game opens with a first wave: five figures dressed in one frame.
        using (var earlier = new GameRun(data, new GameOptions { SkipTutorial = true }, seed))
        {
            earlier.World.Store.SetInt(SaveKeys.XrayTutorial, 3);
            earlier.Host.Step();
        }
        using var run = new GameRun(data, new GameOptions { Autoplay = true, SkipTutorial = true }, seed);
        var faults = new List<string>();
        int crowdest = 0;
        for (int sample = 0; sample < 240; sample++)
        {
            run.Host.RunFor(0.5f, 0.05f);
            var crowd = Crowd();
            crowdest = Math.Max(crowdest, crowd.Count);
            if (crowd.Count < 5)
            {
                continue;
            }
            string worn = string.Join(", ", crowd.Select(outfit => outfit.Headwear));
            foreach (var look in crowd.GroupBy(outfit => outfit.Headwear).Where(look => look.Key != HumanVariantRecord.NoHat && look.Count() > MostAlike))
            {
                faults.Add($"{run.Host.SimulatedSeconds:0.0} s: {look.Count()} souls wear a {look.Key} ({worn})");
            }
            int looks = crowd.Select(outfit => outfit.Headwear).Distinct().Count();
            var haired = crowd.Where(outfit => outfit.Hair.Length > 0).ToList();
            int hairs = haired.Select(outfit => outfit.Hair).Distinct().Count();
            int shirts = crowd.Select(outfit => outfit.Shirt).Distinct().Count();
            if (looks < Half(crowd.Count) || hairs < Half(haired.Count) || shirts < Half(crowd.Count))
            {
                faults.Add($"{run.Host.SimulatedSeconds:0.0} s: {crowd.Count} souls in {looks} head looks ({worn}), {haired.Count} with hair in {hairs} colours, {shirts} shirts");
            }
        }
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        Assert.True(crowdest >= 7, $"at most {crowdest} souls were in the scene at once, so no full queue was looked at");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(10)));
    }

    // A saved soul's halo shows over its head on the way up: it must float clear of a top hat, a bun or a tuft.
    [Fact]
    public void Every_souls_halo_floats_over_what_it_wears()
    {
        using var run = new GameRun(Path.Combine(_folder.Path, "halo"), new GameOptions { Autoplay = true, SkipTutorial = true });
        var checkedSouls = new HashSet<Engine.Core.Transform>();
        var faults = new List<string>();
        for (int sample = 0; sample < 120; sample++)
        {
            run.Host.RunFor(0.5f, 0.05f);
            foreach (var soul in DI<SoulGenerator>.Instance!.Transform.Children)
            {
                if (soul.GetChild(0).GameObject.GetComponent<SoulFigure>() is not { Outfit: { } outfit } || !checkedSouls.Add(soul))
                {
                    continue;
                }
                var halo = soul.Find(SoulTemplates.HaloName)!.GameObject.GetComponent<Engine.Rendering.MeshVisual>()!;
                float underHalo = Vector3.Transform(new Vector3(0f, -0.5f, 0f), halo.ShapeToWorld).Y;
                var parts = new List<Engine.Rendering.MeshVisual>();
                soul.GetChild(0).GameObject.GetComponentsInChildren(parts);
                foreach (var part in parts)
                {
                    float top = Tops.Max(end => Vector3.Transform(end, part.ShapeToWorld).Y);
                    if (top >= underHalo)
                    {
                        faults.Add($"a soul in a {outfit.Headwear}: its {part.GameObject.Name} reaches {top:0.00}, into its halo at {underHalo:0.00}");
                    }
                }
            }
        }
        Assert.True(checkedSouls.Count >= 10, $"only {checkedSouls.Count} souls were looked at");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(10)));
    }

    // Points round a unit shape's outline where its top may be, tipped as it is.
    private static readonly Vector3[] Tops =
    [
        .. Enumerable.Range(0, 16).Select(i => new Vector3(0f, 0.5f * MathF.Cos(i * MathF.PI / 8f), 0.5f * MathF.Sin(i * MathF.PI / 8f))),
        .. Enumerable.Range(0, 16).Select(i => new Vector3(0.5f * MathF.Cos(i * MathF.PI / 8f), 0.5f * MathF.Sin(i * MathF.PI / 8f), 0f)),
    ];

    // With no more than two alike, n things come in at least half as many kinds.
    private static int Half(int count) => (count + 1) / 2;

    // The outfits of every soul in the scene whose figure is built: the souls are the generator's children.
    private static List<SoulOutfit> Crowd()
    {
        var crowd = new List<SoulOutfit>();
        foreach (var soul in DI<SoulGenerator>.Instance!.Transform.Children)
        {
            if (soul.GetChild(0).GameObject.GetComponent<SoulFigure>() is { Outfit: { } outfit })
            {
                crowd.Add(outfit);
            }
        }
        return crowd;
    }
}
