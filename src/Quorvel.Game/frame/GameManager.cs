using Quorvel.Engine.Core;

namespace Quorvel.Game.Frame;

/// <summary>Restarts the scene that is loaded (a development shortcut on R).</summary>
public sealed class GameManager : Component
{
    public bool devKeysEnabled;

    public static void RestartScene(World world) => world.Scenes.ReloadActive();
}
