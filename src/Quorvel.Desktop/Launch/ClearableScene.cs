using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// A scene that can start over as on a fresh install. The keys go only once the old scene's objects are gone,
/// so a last write from one of them cannot bring a value back, and before the new scene is built, so it reads
/// nothing of the old save.
/// </summary>
internal sealed class ClearableScene(IScene inner) : IScene
{
    private bool _clearFirst;
    private Action? _afterClear;

    public string Name => inner.Name;

    public IScene Inner => inner;

    /// <summary>Runs each time the scene has been built, before any of its objects starts.</summary>
    public Action<World>? Built { get; set; }

    /// <summary>Empties the save and reloads the active scene at the next scene load point of the frame.</summary>
    /// <param name="world">The running game.</param>
    /// <param name="afterClear">Runs once the save is empty and before the new scene is built: what it writes
    /// outlives the clear.</param>
    /// <returns>False when the active scene cannot start over (it was not made by the scene catalogue).</returns>
    public static bool ClearAndReload(World world, Action? afterClear = null)
    {
        var scenes = world.Scenes;
        if (scenes.ActiveIndex < 0 || scenes.Scenes[scenes.ActiveIndex] is not ClearableScene active)
        {
            return false;
        }
        active._clearFirst = true;
        active._afterClear = afterClear;
        scenes.ReloadActive();
        return true;
    }

    public void Build(World world)
    {
        if (_clearFirst)
        {
            _clearFirst = false;
            world.Store.DeleteAll();
            AndroidNotificationManager.ForgetPending(world);
            world.Log.Write("The save was cleared; the game starts over.");
            _afterClear?.Invoke();
            _afterClear = null;
        }
        inner.Build(world);
        Built?.Invoke(world);
    }
}
