using Quorvel.Engine.Core;

namespace Quorvel.Engine.Scenes;

/// <summary>A template: the code that builds one object tree. World.Instantiate clones it.</summary>
public sealed class Prefab(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(World world) => build(world);
}
