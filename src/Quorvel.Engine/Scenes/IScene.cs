using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scenes;

/// <summary>A scene: a name and the code that builds its objects into a world.</summary>
public interface IScene
{
    string Name { get; }

    void Build(World world);
}
