using System.Globalization;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Randomness;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Scenario;
using Quorvel.GameCrashRunner;

namespace Quorvel.Game.Tests.Hardening.CrashSafety;

/// <summary>
/// Kills the built-in player with SIGKILL at seeded random moments, with the tutorial played and skipped, and
/// checks each time that the save holds what one finished frame committed and that the next start plays on from it.
/// CI runs 50 short kills; QUORVEL_CRASH_KILLS=N runs N kills and QUORVEL_CRASH_REPORTS=M lets each child run up to
/// M committed changes before its kill (for example QUORVEL_CRASH_KILLS=500 QUORVEL_CRASH_REPORTS=400).
/// </summary>
public sealed class RandomKillTests
{
    private const int MasterSeed = 2026;


    [Fact]
    public void Every_kill_leaves_the_last_committed_frame_and_a_start_that_plays_on_from_it()
    {
        Assert.True(File.Exists(CrashChild.Runner), $"the crash runner is missing at {CrashChild.Runner}");
        int kills = Setting("QUORVEL_CRASH_KILLS", 50);
        int maxReports = Setting("QUORVEL_CRASH_REPORTS", 25);
        var rng = new Rng(MasterSeed);
        for (int run = 0; run < kills; run++)
        {
            int seed = rng.Range(1, 1_000_000);
            int reports = rng.Range(1, maxReports + 1);
            bool tutorial = run % 2 == 0;
            string what = $"run {run}: seed {seed}, tutorial {(tutorial ? "on" : "off")}, killed after {reports} reports";
            using var folder = new TempFolder();
            KillAndRestart(folder.Path, seed, reports, tutorial, what);
        }
    }

    private static void KillAndRestart(string folder, int seed, int reports, bool tutorial, string what)
    {
        var (frame, reported) = CrashChild.RunAndKill(folder, seed, reports, tutorial, what);
        StoredStanding stored;
        (int End, int Balance, int Quest, int Angel) tutorialSteps;
        using (var store = new SqliteSaveStore(Path.Combine(folder, SqliteSaveStore.FileName), _ => { }))
        {
            stored = StoredStanding.Read(store);
            tutorialSteps = (store.GetInt(SaveKeys.TutorialEnd, 0), store.GetInt(SaveKeys.BalanceTutorial, 0),
                store.GetInt(SaveKeys.XrayTutorial, 0), store.GetInt(SaveKeys.AngelTutorial, 0));
        }
        Assert.True(CommittedAtOrAfter(seed, tutorial, frame, reported, stored), $"{what}: the save holds {stored.Line}, which no frame from {frame} on committed");

        using var next = new GameRun(folder, CrashPlay.Game(tutorial), seed: seed);
        next.Host.Step(0.001f);
        var loaded = SavedState.Read();
        Assert.True(loaded.Coins >= 0 && loaded.Emeralds >= 0, $"{what}: a negative balance after the restart: {loaded}");
        Assert.True(loaded.Progress <= loaded.BarMaximum, $"{what}: the level bar is past its maximum after the restart: {loaded}");
        Assert.Equal((stored.Coins, stored.Emeralds, stored.Level, stored.Progress, stored.Decoration),
            (loaded.Coins, loaded.Emeralds, loaded.Level, loaded.Progress, loaded.Decoration));
        if (stored.RuleTarget > 0)
        {
            Assert.Contains($" {stored.RuleScore}/{stored.RuleTarget}", loaded.Rules.Split(',')[0], StringComparison.Ordinal);
        }
        if (tutorial && tutorialSteps.End == 0)
        {
            Assert.Equal((false, tutorialSteps.Balance, tutorialSteps.Quest, tutorialSteps.Angel),
                (loaded.TutorialEnded, loaded.BalanceCounter, loaded.QuestCounter, loaded.AngelCounter));
        }
        else
        {
            Assert.True(loaded.TutorialEnded, $"{what}: the tutorial ended before the kill but runs again after the restart");
        }
        next.Host.RunFor(5, CrashPlay.Frame);
        Assert.True(next.World.ExceptionCount == 0, $"{what}: {next.Exceptions()}");
    }

    // The child played on for a moment between its last report and the kill; the same seed replays those frames,
    // and the save must hold exactly what one of them committed.
    private static bool CommittedAtOrAfter(int seed, bool tutorial, long frame, StoredStanding reported, StoredStanding stored)
    {
        const int Window = 30_000;
        using var replay = new HeadlessHost(CrashPlay.Options(null, seed, tutorial));
        for (long f = 1; f <= frame; f++)
        {
            replay.Step(CrashPlay.Frame);
        }
        Assert.Equal(reported, StoredStanding.Read(replay.Store));
        for (int f = 0; f <= Window; f++)
        {
            if (StoredStanding.Read(replay.Store) == stored)
            {
                return true;
            }
            replay.Step(CrashPlay.Frame);
        }
        return false;
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
