/*
 * Presses keys in a scene that holds only a hub and a GameManager, and tells a reload by
 * GameEvents.current being another object. Start sets devKeysEnabled while the scene is built, so
 * a reload applies the same value again.
 */
using Quorvel.Engine.Input;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Frame;

public sealed class RestartTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, Key.R, true)]
    [InlineData(false, Key.R, false)]
    [InlineData(true, Key.G, false)]
    public void R_reloads_the_scene_only_with_the_development_keys(bool devKeys, Key key, bool reloads)
    {
        using var host = Start(devKeys);
        var hub = GameEvents.current;

        host.PressKey(key);
        // The hub is compared only after this further frame, which gives the reload time to
        // happen.
        host.Step();

        Assert.Equal(reloads, !ReferenceEquals(hub, GameEvents.current));
    }

    [Fact]
    public void A_restart_while_the_game_is_paused_comes_back_paused()
    {
        using var host = Start(devKeys: true);
        var hub = GameEvents.current;
        // The scale belongs to the world's time, and a reload must leave it at 0.
        host.World.Time.TimeScale = 0f;

        host.PressKey(Key.R);
        host.Step();

        Assert.NotSame(hub, GameEvents.current);
        Assert.Equal(0f, host.World.Time.TimeScale);
    }

    private Engine.Hosting.HeadlessHost Start(bool devKeys)
    {
        var host = _folder.Start(new FixtureScene("Game", world =>
        {
            world.CreateObject("Events").AddComponent<GameEvents>();
            world.CreateObject("Game Manager").AddComponent<GameManager>().devKeysEnabled = devKeys;
        }));
        host.Step();
        return host;
    }
}
