/*
 * Checks how GameEvents keeps and calls its lists of handlers, first on a hub alone and then with
 * a component that listens across a scene reload. A test starts a host over a fixture scene, takes
 * the hub from the static GameEvents.current, subscribes through the hub's lists and raises events
 * by calling its methods. The four events without an argument share one test through List and
 * Raise, which turn a name into a list and a call.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Frame;

public sealed class EventHubTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] EventNames = ["LevelUpgrade", "TutorialQuest", "TutorialBalance", "TutorialAngel"];

    public static TheoryData<string> Events => new(EventNames);

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_calls_its_handlers_in_order_and_unsubscribing_takes_out_only_the_first_equal_pair(string name)
    {
        using var host = StartHub();
        var hub = GameEvents.current!;
        var calls = new List<string>();
        var a = new Receiver("a", calls);
        var b = new Receiver("b", calls);
        var list = List(hub, name);

        // Naming a.Heard makes a delegate anew, but delegates with the same target and method are
        // equal; this is what lets Unsubscribe find the pair.
        GameEvents.Subscribe(list, a.Heard);
        GameEvents.Subscribe(list, b.Heard);
        GameEvents.Subscribe(list, a.Heard);
        Raise(hub, name);
        GameEvents.Unsubscribe(list, a.Heard);
        // A new receiver is another target, so this delegate equals none in the list and nothing
        // may be removed.
        GameEvents.Unsubscribe(list, new Receiver("stranger", calls).Heard);
        Raise(hub, name);

        // The first raise gives a, b, a. Taking out the first a leaves b, a for the second.
        Assert.Equal(["a", "b", "a", "b", "a"], calls);
        foreach (var other in EventNames.Where(other => other != name))
        {
            Assert.Empty(List(hub, other));
        }
    }

    [Fact]
    public void A_popup_close_passes_the_id_and_an_event_without_listeners_does_nothing()
    {
        using var host = StartHub();
        var hub = GameEvents.current!;
        foreach (var name in EventNames)
        {
            Raise(hub, name);
        }
        hub.PopupClickClose(3);
        var ids = new List<int>();
        Action<int> handler = ids.Add;

        GameEvents.Subscribe(hub.onPopupClickClose, handler);
        hub.PopupClickClose(4);
        GameEvents.Unsubscribe(hub.onPopupClickClose, handler);
        // The handler is already gone, so the repeat must pass without an error.
        GameEvents.Unsubscribe(hub.onPopupClickClose, handler);
        hub.PopupClickClose(5);

        Assert.Equal([4], ids);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_while_the_event_runs_leaves_the_others_called()
    {
        using var host = StartHub();
        var hub = GameEvents.current!;
        var calls = new List<string>();
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            // The list shrinks while the hub is calling it; the handler after this one must not be
            // skipped.
            GameEvents.Unsubscribe(hub.onTutorialQuest, once!);
        };
        GameEvents.Subscribe(hub.onTutorialQuest, once);
        GameEvents.Subscribe(hub.onTutorialQuest, () => calls.Add("always"));

        hub.TutorialQuest();
        hub.TutorialQuest();

        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void After_a_reload_a_popup_close_reaches_only_the_new_scenes_listeners()
    {
        using var host = _folder.Start(new FixtureScene("Popups", world =>
        {
            world.CreateObject("Events").AddComponent<GameEvents>();
            world.CreateObject("Popup").AddComponent<CloseListener>();
        }));
        host.Step();
        // Held from before the reload, as current and the world give the new scene's objects
        // afterwards.
        var oldHub = GameEvents.current!;
        var oldListener = host.World.FindObjectOfType<CloseListener>()!;

        host.World.Scenes.ReloadActive();
        host.Step();
        GameEvents.current!.PopupClickClose(2);

        var newListener = host.World.FindObjectOfType<CloseListener>()!;
        Assert.Empty(oldListener.Ids);
        // Empty because the old listener took its handler out when it was destroyed.
        Assert.Empty(oldHub.onPopupClickClose);
        Assert.Equal([2], newListener.Ids);
        Assert.Single(GameEvents.current.onPopupClickClose);
    }

    private Engine.Hosting.HeadlessHost StartHub() =>
        _folder.Start(new FixtureScene("Hub", world => world.CreateObject("Events").AddComponent<GameEvents>()));

    /// <summary>
    /// Both this and Raise take an unknown name as TutorialAngel, so a name added to EventNames
    /// needs a case in each.
    /// </summary>
    private static List<Action> List(GameEvents hub, string name) => name switch
    {
        "LevelUpgrade" => hub.onLevelUpgrade,
        "TutorialQuest" => hub.onTutorialQuest,
        "TutorialBalance" => hub.onTutorialBalance,
        _ => hub.onTutorialAngel,
    };

    private static void Raise(GameEvents hub, string name)
    {
        switch (name)
        {
            case "LevelUpgrade":
                hub.LevelUpgrade();
                break;
            case "TutorialQuest":
                hub.TutorialQuest();
                break;
            case "TutorialBalance":
                hub.TutorialBalance();
                break;
            default:
                hub.TutorialAngel();
                break;
        }
    }

    private sealed class Receiver(string name, List<string> calls)
    {
        public void Heard() => calls.Add(name);
    }

    /// <summary>Listens the way a popup does: from its first frame until it is destroyed.</summary>
    private sealed class CloseListener : Component
    {
        private GameEvents? _hub;

        public List<int> Ids { get; } = [];

        protected override void Start()
        {
            _hub = GameEvents.current;
            GameEvents.Subscribe(_hub!.onPopupClickClose, Ids.Add);
        }

        /// <summary>
        /// Uses the hub kept from Start, so the handler leaves the list it joined even if current
        /// is another hub by then. Ids.Add equals the earlier delegate because Ids is still the
        /// same list.
        /// </summary>
        protected override void OnDestroy() => GameEvents.Unsubscribe(_hub!.onPopupClickClose, Ids.Add);
    }
}
