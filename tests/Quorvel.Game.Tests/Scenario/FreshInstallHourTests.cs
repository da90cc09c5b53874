/*
 * Plays sixty simulated minutes with the built-in player and checks that the tutorial ended and
 * each kind of progress was made. The objects to watch are looked up after a first step, the
 * simulation runs, and their counters are then compared with the summary line, which also serves
 * as the failure message.
 */
using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Headless;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>An hour of play by the built-in player from a fresh install, the tutorial included, through the headless path.</summary>
public sealed class FreshInstallHourTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_hour_from_a_fresh_install_ends_the_tutorial_and_uses_every_menu()
    {
        // SkipTutorial is left unset, so the built-in player has to get through the tutorial
        // itself.
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true }, seed: 11);
        run.Host.Step();
        var player = run.World.FindObjectOfType<AutoPlayer>()!;
        var report = run.World.FindObjectOfType<RunReport>()!;
        var skins = run.World.FindObjectOfType<Skins_Handler>()!;
        // The list keeps the skin objects, not their states, so the check after the run sees
        // whether one of these same skins became equipped.
        var onSale = skins.skins.Where(skin => skin.status == Skin.Status.OnSale).ToList();

        var summary = HeadlessSimulation.Play(run.Host, 60);

        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        string line = summary.ToString();
        Assert.False(DI<Tutorial>.Instance!.TutorialRun(), line);
        Assert.True(DI<Workers_Handler>.Instance!.workerCount >= 3, line);
        Assert.True(DI<Quests_Handler>.Instance!.CollectedRewards >= 1, line);
        Assert.True(DI<DailyReward_Handler>.Instance!.ClaimedRewards >= 1, line);
        Assert.True(player.SkinsBought >= 1 && player.SkinsEquipped >= 1, line);
        // The player and the report count purchases separately, and the two must agree.
        Assert.Equal(player.SkinsBought, report.SkinsBought);
        Assert.Contains(onSale, skin => skin.status == Skin.Status.Equiped);
        Assert.EndsWith($", tutorial: done, angels: {DI<Workers_Handler>.Instance!.workerCount}, quests collected: {DI<Quests_Handler>.Instance!.CollectedRewards}, " +
            $"rewards claimed: {DI<DailyReward_Handler>.Instance!.ClaimedRewards}, skins bought: {report.SkinsBought}", line);
    }
}
