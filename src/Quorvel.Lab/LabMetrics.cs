/*
 * Defines the metrics as functions that read one number from a finished run, or null where the run
 * has none. The list at the end is what the summaries, the comparison, the page's tables and the
 * CSV go through, so its order is their order.
 */
namespace Quorvel.Lab;

/// <summary>The figures the report sums up for each data set and compares between two.</summary>
public static class LabMetrics
{
    private const double Minute = 60.0;

    public static readonly LabMetric FinalLevel = new("level at the end", "", (run, _) => run.Last.Level);
    public static readonly LabMetric FinalCoins = new("coins at the end", "", (run, _) => run.Last.Coins);
    public static readonly LabMetric FinalEmeralds = new("emeralds at the end", "", (run, _) => run.Last.Emeralds);
    public static readonly LabMetric FinalAngels = new("angels at the end", "", (run, _) => run.Last.Angels);
    /// <summary>
    /// Dividing a missing time gives null again, so a run that never got there yields no value
    /// rather than zero; 90 seconds give 1.5.
    /// </summary>
    public static readonly LabMetric TutorialEnd = new("tutorial's end", "min", (run, _) => run.TutorialEnd / Minute);
    public static readonly LabMetric FirstAngel = new("first angel", "min", (run, _) => run.FirstAngel / Minute);
    public static readonly LabMetric FirstLevelUp = new("first level-up", "min", (run, _) => run.LevelUps.Count > 0 ? run.LevelUps[0].Seconds / Minute : null);
    /// <summary>
    /// Needs the length of the run as well, which the metrics read from the last sample ignore.
    /// </summary>
    public static readonly LabMetric LongestWait = new("longest wait between level-ups", "min", (run, seconds) => run.LongestWait(seconds).Seconds / Minute);
    public static readonly LabMetric LongestWaitLevel = new("level of the longest wait", "", (run, seconds) => run.LongestWait(seconds).Level);
    public static readonly LabMetric SoulsJudged = new("souls judged", "", (run, _) => run.Last.SoulsJudged);
    public static readonly LabMetric WrongCallRate = new("wrong-call rate", "%", (run, _) => run.Last.WrongCallRate * 100);
    public static readonly LabMetric QuestsCollected = new("quests collected", "", (run, _) => run.Last.QuestsCollected);
    public static readonly LabMetric RewardsClaimed = new("daily rewards claimed", "", (run, _) => run.Last.RewardsClaimed);

    /// <summary>
    /// Has to stay below the fields it lists: static initialisers run from top to bottom, and a
    /// field further down would still be null here.
    /// </summary>
    public static readonly IReadOnlyList<LabMetric> All =
    [
        FinalLevel, FinalCoins, FinalEmeralds, FinalAngels, TutorialEnd, FirstAngel, FirstLevelUp, LongestWait, LongestWaitLevel, SoulsJudged, WrongCallRate,
        QuestsCollected, RewardsClaimed,
    ];
}
