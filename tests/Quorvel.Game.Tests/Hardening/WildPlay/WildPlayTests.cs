using System.Globalization;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.WildPlay;

/// <summary>
/// Random taps, button taps and keys against the real game, with the rules of a sound screen checked after every
/// frame. The CI run plays ten thousand actions per seed (a quarter of a minute in all). QUORVEL_WILD_ACTIONS=100000
/// plays the full length; QUORVEL_WILD_SEED=n plays seed n in every row, tutorial on and skipped, to replay a
/// failure as it printed itself.
/// </summary>
public sealed class WildPlayTests : IDisposable
{
    private const int CiActions = 10000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, bool> Seeds() => new()
    {
        { 1, false },
        { 2, true },
        { 3, false },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_keeps_balances_queue_popups_and_time_sound_after_every_frame(int seed, bool skipTutorial)
    {
        if (Setting("QUORVEL_WILD_SEED") is { } replay)
        {
            seed = replay;
        }
        using var run = new WildRun(_folder.Path, seed, skipTutorial);
        string? broken = run.Play(Setting("QUORVEL_WILD_ACTIONS") ?? CiActions);
        Assert.True(broken is null, broken);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        using var other = new TempFolder();
        Assert.Equal(Played(_folder.Path), Played(other.Path));
    }

    // Where a run of a fixed seed ends: its time, judgements, balances and level.
    private static string Played(string folder)
    {
        using var run = new WildRun(folder, 9, skipTutorial: false);
        Assert.Null(run.Play(1500));
        var tally = run.World.FindObjectOfType<JudgementTally>()!;
        return $"{run.World.Time.Time} s, {tally.SoulsJudged} judged, {tally.Correct} right, {tally.Coins} coins, {tally.Emeralds} emeralds, level {tally.Level}";
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
