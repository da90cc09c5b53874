using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;

namespace Quorvel.Game.Tests.Frame;

/// <summary>A small scene a test builds for itself.</summary>
internal sealed class FixtureScene(string name, Action<World> build) : IScene
{
    public string Name => name;

    public void Build(World world) => build(world);
}
