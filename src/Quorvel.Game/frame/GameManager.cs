using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Game.Frame;

/// <summary>Restarts the scene that is loaded (a development shortcut on R).</summary>
public sealed class GameManager : Component
{
    public bool devKeysEnabled;

    /// <summary>Loads the active scene again. The time scale is left as it is, so a paused game restarts paused.</summary>
    public static void RestartScene(World world) => world.Scenes.ReloadActive();

    protected override void Update()
    {
        if (devKeysEnabled && World.Input.IsKeyPressed(Key.R))
        {
            RestartScene(World);
        }
    }
}
