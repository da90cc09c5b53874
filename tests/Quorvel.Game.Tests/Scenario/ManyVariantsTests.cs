/*
 * Adds ten thousand copies of one figure variant to a content copy, plays the game on it and
 * counts the objects under each soul. The enlarged file must be written before the scenes are
 * built, because the host gets its scenes from that folder.
 */
using System.Text.Json.Nodes;
using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>However many figure variants the designer writes, a soul in the scene carries only the one it shows.</summary>
public sealed class ManyVariantsTests : IDisposable
{
    private const int ExtraVariants = 10_000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Ten_thousand_variants_leave_each_soul_with_one_variant_object_and_the_scene_small()
    {
        string content = ShippedContentCopy.Into(_folder.Path);
        string humansFile = Path.Combine(content, "humans.json");
        var humans = JsonNode.Parse(File.ReadAllText(humansFile))!;
        var variants = humans["variants"]!.AsArray();
        var lastFemale = variants[^1]!;
        for (int i = 0; i < ExtraVariants; i++)
        {
            // A JsonNode can have only one parent, so each added entry must be its own clone.
            variants.Add(lastFemale.DeepClone());
        }
        File.WriteAllText(humansFile, humans.ToJsonString());
        var options = new GameOptions { Autoplay = true, SkipTutorial = true };
        // GameRun.Options supplies scenes from the shipped content; the with expression replaces
        // them with scenes from the enlarged copy.
        using var host = new HeadlessHost(GameRun.Options(Path.Combine(_folder.Path, "data"), options, seed: 7) with
        {
            Scenes = GameLaunch.Scenes(new ContentLibrary(content), options),
        });

        host.RunFor(20, 0.1f);

        Assert.Equal(0, host.World.ExceptionCount);
        var souls = new List<SoulBehaviour>();
        foreach (var root in host.World.Roots)
        {
            root.GetComponentsInChildren(souls);
        }
        // Assert.All passes on an empty list, so the souls are counted first.
        Assert.True(souls.Count >= 3, $"only {souls.Count} souls in the scene");
        Assert.All(souls, soul => Assert.Equal(1, soul.Transform.GetChild(0).ChildCount));
        // A single soul carrying all variants would already exceed this bound of 10,000 objects.
        Assert.InRange(WorldCensus.Take(host.World).Objects, 1, ExtraVariants);
    }
}
