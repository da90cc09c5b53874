using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.GameCrashRunner;

/// <summary>The autoplayed game as the crash test runs it, in the child process and again in the test for comparison.</summary>
public static class CrashPlay
{
    public const float Frame = 0.1f;

    public static HostOptions Options(string? dataDirectory, int seed) => new()
    {
        DataDirectory = dataDirectory,
        Seed = seed,
        Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), new GameOptions { Autoplay = true, SkipTutorial = true }),
    };
}
