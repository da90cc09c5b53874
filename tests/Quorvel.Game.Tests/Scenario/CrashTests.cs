using Quorvel.Engine.Hosting;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.GameCrashRunner;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>
/// Kills a child process that plays with the built-in player, and checks that the save holds exactly what the
/// game had committed, and that the next start picks it up and plays on.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private const int Seed = 11;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(40)]
    [InlineData(160)]
    public void A_kill_mid_play_keeps_every_committed_change_and_the_next_start_plays_on(int reportsBeforeKill)
    {
        Assert.True(File.Exists(CrashChild.Runner), $"the crash runner is missing at {CrashChild.Runner}");
        var (frame, reported) = CrashChild.RunAndKill(_folder.Path, Seed, reportsBeforeKill);

        StoredStanding stored;
        using (var store = new SqliteSaveStore(Path.Combine(_folder.Path, SqliteSaveStore.FileName), _ => { }))
        {
            stored = StoredStanding.Read(store);
        }
        // The child played on for a moment between its last report and the kill; the same seed replays those
        // frames, and the save must hold exactly what one of them committed.
        Assert.True(CommittedAtOrAfter(frame, reported, stored), $"the save holds {stored.Line}, which no frame from {frame} on committed");

        using var next = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true }, seed: 3);
        next.Host.Step(0.001f);
        var loaded = SavedState.Read();
        Assert.Equal((stored.Coins, stored.Level, stored.Emeralds, stored.Progress), (loaded.Coins, loaded.Level, loaded.Emeralds, loaded.Progress));
        next.Host.RunFor(60, CrashPlay.Frame);
        Assert.True(next.World.ExceptionCount == 0, next.Exceptions());
    }

    private static bool CommittedAtOrAfter(long frame, StoredStanding reported, StoredStanding stored)
    {
        // Far more frames than the child can play in the moment a kill takes.
        const int Window = 30_000;
        using var replay = new HeadlessHost(CrashPlay.Options(null, Seed));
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
}
