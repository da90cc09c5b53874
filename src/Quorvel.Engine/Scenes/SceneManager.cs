using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scenes;

/// <summary>The scenes of a game by index, the active one, and a load asked for during a frame.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<IScene> _scenes = [];
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    public IReadOnlyList<IScene> Scenes => _scenes;

    /// <summary>Index of the active scene, -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";

    public bool IsLoadPending => _pending.HasValue;

    public void Register(IScene scene) => _scenes.Add(scene);

    /// <summary>Asks for scene <paramref name="index"/>; the load takes place at the start of the next frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_scenes.Count} scenes.");
        }
        _pending = index;
    }

    public void LoadScene(string name) => LoadScene(_scenes.FindIndex(s => s.Name == name) is var i and >= 0
        ? i
        : throw new ArgumentException($"No scene is named '{name}'.", nameof(name)));

    /// <summary>Asks for the active scene again.</summary>
    public void ReloadActive() => LoadScene(Math.Max(0, ActiveIndex));

    /// <summary>Loads a scene at once: for the first scene of a world, outside the frame loop.</summary>
    public void LoadNow(int index)
    {
        LoadScene(index);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending is not { } index)
        {
            return;
        }
        _pending = null;
        _world.DestroySceneObjects();
        ActiveIndex = index;
        using (_world.BeginConstruction())
        {
            _scenes[index].Build(_world);
        }
    }
}
