using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>Quitting and starting again finds the player's standing, rules and tutorial progress as they were.</summary>
public sealed class RestartTests : IDisposable
{
    // Short enough that no physics step runs: the managers load their keys, nothing moves yet.
    private const float LoadFrame = 0.001f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, 240)]
    [InlineData(false, 45)]
    public void A_restart_after_quitting_finds_everything_as_it_was(bool skipTutorial, double seconds)
    {
        SavedState before;
        using (var first = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = skipTutorial }))
        {
            first.Host.RunFor(seconds, 0.1f);
            first.Host.Quit();
            Assert.True(first.World.ExceptionCount == 0, first.Exceptions());
            // A balancer use counts toward the tutorial at once but reaches the store only with the next judged soul.
            var store = first.World.Store;
            before = SavedState.Read() with
            {
                BalanceCounter = store.GetInt(SaveKeys.BalanceTutorial, 0),
                QuestCounter = store.GetInt(SaveKeys.XrayTutorial, 0),
                AngelCounter = store.GetInt(SaveKeys.AngelTutorial, 0),
            };
        }

        using var second = new GameRun(_folder.Path, new GameOptions(), seed: 99);
        second.Host.Step(LoadFrame);
        var after = SavedState.Read();

        Assert.Equal(before, after);
        Assert.True(second.World.ExceptionCount == 0, second.Exceptions());
        if (skipTutorial)
        {
            Assert.True(before.Level >= 1, $"nothing to restore: still level {before.Level}");
        }
        else
        {
            Assert.True(before.QuestCounter >= 1 && !before.TutorialEnded, $"nothing to restore: {before}");
        }
    }
}
