namespace Quorvel.Lab;

/// <summary>
/// What one seeded game did: its samples, one a simulated minute from minute 0, and the moments that matter to a
/// designer, in simulated seconds (null: it never happened in the run).
/// </summary>
public sealed record RunResult(int DataSet, int Seed, IReadOnlyList<RunSample> Samples, double? TutorialEnd, IReadOnlyList<LevelUp> LevelUps, double? FirstAngel)
{
    public RunSample Last => Samples[^1];

    /// <summary>The longest wait between two level-ups, the run's start counting as the first, and the level it was spent at.</summary>
    public (double Seconds, int Level) LongestWait(double runSeconds)
    {
        double since = 0;
        int level = Samples[0].Level;
        (double Seconds, int Level) longest = (0, level);
        foreach (var up in LevelUps.Append(new LevelUp(-1, runSeconds)))
        {
            if (up.Seconds - since > longest.Seconds)
            {
                longest = (up.Seconds - since, level);
            }
            since = up.Seconds;
            level = up.Level;
        }
        return longest;
    }
}
