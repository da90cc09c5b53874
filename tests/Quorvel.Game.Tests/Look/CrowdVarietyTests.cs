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
/// shirts.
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
