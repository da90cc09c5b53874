using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>The built-in player on the real scene: it plays without a single exception and gets somewhere.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Five_minutes_of_autoplay_judge_souls_and_level_up_without_an_exception()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });

        run.Host.RunFor(300, 0.1f);

        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        var tally = run.World.FindObjectOfType<JudgementTally>()!;
        var player = run.World.FindObjectOfType<AutoPlayer>()!;
        Assert.True(tally.SoulsJudged >= 20, $"only {tally.SoulsJudged} souls judged in five minutes");
        Assert.True(tally.Correct > tally.Wrong, $"{tally.Correct} correct against {tally.Wrong} wrong");
        Assert.True(DI<GameMenu_Handler>.Instance!.playerLevel >= 2, $"still at level {DI<GameMenu_Handler>.Instance!.playerLevel}");
        Assert.True(player.Decisions >= tally.SoulsJudged, "the souls were judged by someone other than the player");
    }
}
