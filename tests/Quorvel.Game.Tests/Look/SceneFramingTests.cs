using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>What the camera shows of a waiting queue: every soul in it, the front one whole, and the balancer angel beside the deed cards rather than under them.</summary>
public sealed class SceneFramingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public SceneFramingTests()
    {
        // A player past the scanner lessons starts with a first wave in the queue, the longest queue the game holds.
        using (var earlier = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true }))
        {
            earlier.World.Store.SetInt(SaveKeys.XrayTutorial, 3);
            earlier.Host.Step();
        }
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        // Nobody judges, so the queue fills from the stairs and stands.
        _run.Host.RunFor(20f, 0.05f);
    }

    private World World => _run.World;

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_front_soul_stands_whole_above_the_judges_head()
    {
        var front = Queue()[0];
        var judge = World.Find(JudgeBuilder.PlayerName)!;
        var soul = ScreenBox.Of(World, front);
        foreach (var part in new[] { "Head", "Hair", "Halo" })
        {
            var covering = ScreenBox.Of(World, judge, part);
            Assert.False(soul.Overlaps(covering), $"the front soul at {soul} is behind the judge's {part} at {covering}");
        }
    }

    [Fact]
    public void Every_queued_soul_shows_its_head_past_the_soul_in_front_of_it()
    {
        var queue = Queue();
        Assert.True(queue.Count >= 5, $"only {queue.Count} souls queued");
        for (int i = 1; i < queue.Count; i++)
        {
            var head = ScreenBox.Of(World, queue[i], "Head");
            var ahead = ScreenBox.Of(World, queue[i - 1]);
            Assert.False(head.Overlaps(ahead), $"the head of soul {i} at {head} is behind soul {i - 1} at {ahead}");
        }
    }

    [Fact]
    public void The_balancer_angel_stays_clear_of_the_deed_cards_and_the_front_soul()
    {
        var balancer = World.Roots.Single(root => root.Name == JudgeBuilder.BalancerName);
        var angel = ScreenBox.Of(World, balancer, includeInactive: true);
        var front = ScreenBox.Of(World, Queue()[0]);
        Assert.False(angel.Overlaps(front), $"the balancer angel at {angel} covers the front soul at {front}");
        var cards = World.Find(TopBarBuilder.DeedCardsName)!.Transform;
        for (int i = 0; i < TopBarBuilder.DeedCards; i++)
        {
            var card = World.Ui.GetScreenRect((RectTransform)cards.Find($"Deed Card {i}")!);
            Assert.False(angel.Overlaps(card), $"the balancer angel at {angel} covers deed card {i} at {card}");
        }
    }

    // The souls standing in their slots, front first.
    private List<GameObject> Queue()
    {
        var generator = DI<SoulGenerator>.Instance!;
        var queue = new List<GameObject>();
        for (int slot = 0; slot < generator.SlotCount && generator.SoulAt(slot) is { } soul; slot++)
        {
            queue.Add(soul.GameObject);
        }
        return queue;
    }
}
