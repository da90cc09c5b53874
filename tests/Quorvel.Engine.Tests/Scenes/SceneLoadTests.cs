/*
 * Checks the order of events in a scene load, the rebuilding of the active scene, and the refusal
 * of an index that does not exist. The scenes build a root and a child whose probes write into one
 * journal shared with the test. Tests clear that journal after the setup, so it shows only the
 * callbacks caused by the load under test.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Root and child each carry a probe so that the journal shows the order within a hierarchy.
    /// Updates are not recorded, which leaves only lifecycle entries to compare.
    /// </summary>
    private sealed class ProbeScene(string name, List<string> journal) : IScene
    {
        public int Builds { get; private set; }
        public string Name => name;

        public void Build(World world)
        {
            Builds++;
            var root = world.CreateObject($"{name} root");
            root.AddComponent(new Probe { Journal = journal, Label = name, RecordUpdates = false });
            world.CreateObject("child", root.Transform).AddComponent(new Probe { Journal = journal, Label = $"{name}.child", RecordUpdates = false });
        }
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_takes_place_at_the_start_of_the_next_with_old_destroys_before_new_wakes()
    {
        var menu = new ProbeScene("menu", _journal);
        var game = new ProbeScene("game", _journal);
        _world.Scenes.Register(menu);
        _world.Scenes.Register(game);
        _world.Scenes.LoadNow(0);
        // Gives the menu its Start calls now, so they do not mix with the load's entries.
        _world.Tick(0.01f);
        _journal.Clear();

        _world.Scenes.LoadScene(1);
        // Asking for a load changes nothing yet; the old scene stays usable for the rest of the
        // frame.
        Assert.NotNull(_world.Find("menu root"));
        _world.Tick(0.01f);

        // Each old object is disabled and destroyed before its child. The new objects then wake
        // and are enabled one by one as they are built, and Start follows only once the whole
        // scene stands.
        Assert.Equal(
            ["menu.OnDisable", "menu.OnDestroy", "menu.child.OnDisable", "menu.child.OnDestroy",
             "game.Awake", "game.OnEnable", "game.child.Awake", "game.child.OnEnable", "game.Start", "game.child.Start"],
            _journal);
        Assert.Null(_world.Find("menu root"));
        Assert.Equal(1, _world.Scenes.ActiveIndex);
    }

    [Fact]
    public void Reload_builds_the_active_scene_anew_and_keeps_survivors()
    {
        var game = new ProbeScene("game", _journal);
        _world.Scenes.Register(game);
        _world.Scenes.LoadNow(0);
        var survivor = _world.CreateObject("ads");
        survivor.AddComponent(new Probe { Journal = _journal, Label = "ads", RecordUpdates = false });
        _world.DontDestroyOnLoad(survivor);
        // The rebuilt root has the same name, so the old one can be told apart only by a reference
        // taken before the reload.
        var oldRoot = _world.Find("game root")!;
        _journal.Clear();

        _world.Scenes.ReloadActive();
        _world.Tick(0.01f);

        // One build comes from LoadNow and one from the reload.
        Assert.Equal(2, game.Builds);
        Assert.False(oldRoot.IsAlive);
        Assert.True(survivor.IsAlive);
        Assert.DoesNotContain("ads.OnDestroy", _journal);
        Assert.NotSame(oldRoot, _world.Find("game root"));
    }

    [Fact]
    public void Loading_an_unknown_index_is_refused_with_the_number_of_scenes()
    {
        _world.Scenes.Register(new ProbeScene("only", _journal));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _world.Scenes.LoadScene(3));
        // The message names how many scenes are registered, which is one here.
        Assert.Contains("1 scenes", error.Message);
    }
}
