using Quorvel.Engine.Content;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.GameCrashRunner;

/// <summary>The autoplayed game as the crash test runs it, in the child process and again in the test for comparison.</summary>
public static class CrashPlay
{
    public const float Frame = 0.1f;

    /// <summary>The argument that has the child play through the tutorial instead of skipping it.</summary>
    public const string TutorialMode = "tutorial";

    public static HostOptions Options(string? dataDirectory, int seed) => Options(dataDirectory, seed, tutorial: false);

    public static HostOptions Options(string? dataDirectory, int seed, bool tutorial) => new()
    {
        DataDirectory = dataDirectory,
        Seed = seed,
        Scenes = GameLaunch.Scenes(ContentLibrary.Open(null), Game(tutorial)),
    };

    public static GameOptions Game(bool tutorial) => new() { Autoplay = true, SkipTutorial = !tutorial };
}
