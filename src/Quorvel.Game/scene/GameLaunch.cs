using Quorvel.Engine.Content;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Scene;

/// <summary>
/// How the window and the headless host build the game: the designer data is read and checked once, and the
/// scenes come back ready for the host's options (the game scene is scene 0, which "leave to the main menu" loads).
/// </summary>
public static class GameLaunch
{
    /// <exception cref="ContentException">A designer file is missing, malformed or breaks a constraint; the message is one line.</exception>
    public static IReadOnlyList<IScene> Scenes(ContentLibrary library, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(options);
        var content = GameContent.Load(library);
        return [new GameScene(content, options)];
    }
}
