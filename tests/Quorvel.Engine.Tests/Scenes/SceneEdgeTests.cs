/*
 * Checks the less common paths of scene loading: loads by name, competing loads, objects that
 * survive a load, and lookups made while a scene is being built. The constructor registers two
 * scenes and loads the first at once, so the tests begin with the menu active at index 0 and
 * already built once. A load asked for through LoadScene or ReloadActive waits for the next tick,
 * whereas LoadNow acts within the call.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Scenes;

public class SceneEdgeTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];
    private readonly CountedScene _menu = new("menu");
    private readonly CountedScene _game = new("game");

    public SceneEdgeTests()
    {
        _world.Scenes.Register(_menu);
        _world.Scenes.Register(_game);
        _world.Scenes.LoadNow(0);
    }

    /// <summary>
    /// Counts its builds, which tells a scene that was built again from one that was merely left
    /// standing.
    /// </summary>
    private sealed class CountedScene(string name) : IScene
    {
        public int Builds { get; private set; }
        public string Name => name;

        public void Build(World world)
        {
            Builds++;
            world.CreateObject($"{name} root");
        }
    }

    [Fact]
    public void A_scene_loads_by_name_and_an_unknown_name_is_refused_by_name()
    {
        _world.Scenes.LoadScene("game");
        _world.Tick(0.01f);

        Assert.Equal(("game", 1), (_world.Scenes.ActiveName, _world.Scenes.ActiveIndex));
        Assert.NotNull(_world.Find("game root"));
        var error = Assert.Throws<ArgumentException>(() => _world.Scenes.LoadScene("shop"));
        Assert.Contains("'shop'", error.Message);
        // The earlier load is done by now, so a pending one could only come from the refused name.
        Assert.False(_world.Scenes.IsLoadPending);
    }

    [Fact]
    public void Of_two_loads_asked_for_in_one_frame_only_the_last_takes_place()
    {
        _world.Scenes.LoadScene(1);
        _world.Scenes.LoadScene(0);
        _world.Tick(0.01f);

        // The menu's two builds are the constructor's and this load's; asking for the active scene
        // still rebuilds it.
        Assert.Equal((2, 0), (_menu.Builds, _game.Builds));
        Assert.Equal(0, _world.Scenes.ActiveIndex);
        Assert.Single(_world.Roots);
    }

    [Fact]
    public void Objects_made_while_playing_go_with_the_scene_and_survivors_stay_with_their_children_and_updates()
    {
        var spawned = _world.CreateObject("spawned");
        var ads = _world.CreateObject("ads");
        var banner = _world.CreateObject("banner", ads.Transform);
        ads.AddComponent(new Probe { Journal = _journal, Label = "ads" });
        _world.DontDestroyOnLoad(ads);
        // Lets the first-frame callbacks pass, so that the journal cleared next holds only what
        // happens around the load.
        _world.Tick(0.01f);
        _journal.Clear();

        _world.Scenes.LoadScene(1);
        _world.Tick(0.01f);
        _world.Tick(0.01f);

        Assert.False(spawned.IsAlive);
        Assert.True(banner.IsAlive);
        Assert.Same(ads.Transform, banner.Transform.Parent);
        // Two ticks give two updates, so the survivor misses none in the frame of the load. Fixed
        // updates are filtered out because their number need not match the number of frames.
        Assert.Equal(["ads.Update", "ads.Update"], _journal.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(["ads", "game root"], _world.Roots.Select(r => r.Name).Order());
    }

    /// <summary>
    /// The holder at (3, 0, 0) and the local offset (0, 1, 0) put the music at (3, 1, 0). It must
    /// keep that world position when it leaves its parent, which is destroyed with the scene.
    /// </summary>
    [Fact]
    public void A_child_kept_across_loads_becomes_a_root_where_it_stood()
    {
        var holder = _world.CreateObject("holder");
        holder.Transform.Position = new Vector3(3, 0, 0);
        var music = _world.CreateObject("music", holder.Transform);
        music.Transform.LocalPosition = new Vector3(0, 1, 0);

        _world.DontDestroyOnLoad(music);
        _world.Scenes.ReloadActive();
        _world.Tick(0.01f);

        Assert.True(music.IsAlive);
        Assert.False(holder.IsAlive);
        Assert.Null(music.Transform.Parent);
        Assert.Equal(new Vector3(3, 1, 0), music.Transform.Position);
    }

    [Fact]
    public void A_scene_object_waking_in_the_new_scene_finds_the_survivors()
    {
        // A separate world is needed because the shared one has already loaded a scene, and here
        // the survivor must exist before the first load.
        var world = new World();
        GameObject? seen = null;
        world.Scenes.Register(new LookingScene(found => seen = found));
        var ads = world.CreateObject("ads");
        world.DontDestroyOnLoad(ads);

        world.Scenes.LoadNow(0);

        Assert.Same(ads, seen);
    }

    /// <summary>
    /// Looks up the survivor from inside Awake, the earliest moment at which a scene's component
    /// could need it.
    /// </summary>
    private sealed class LookingScene(Action<GameObject?> report) : IScene
    {
        public string Name => "looking";

        public void Build(World world) =>
            world.CreateObject("looker").AddComponent(new Probe { OnAwake = p => report(p.World.Find("ads")) });
    }
}
