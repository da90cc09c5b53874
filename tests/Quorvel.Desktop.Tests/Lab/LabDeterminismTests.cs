/*
 * Checks that a lab game depends on its seed alone, not on how many games run beside it or on the
 * order in which they finish. One test compares the files of two whole sessions, the other
 * compares each game of a parallel run with the same seed played alone. Settings builds the input
 * for both, and LabContentTests uses it too.
 */
using Quorvel.Desktop.Tests.Support;
using Quorvel.Lab;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class LabDeterminismTests
{
    // Long enough for the tutorial's end, the first angel and a few level-ups.
    private const double Minutes = 5;

    [Fact]
    public void The_same_seeds_give_the_same_report_numbers_and_every_game_folder_is_deleted()
    {
        using var temp = new TempFolder();
        var first = Settings(temp, "first", runs: 3, seed: 11, jobs: 3);
        // The seeds stay the same, but two jobs for three games force one game to wait, which
        // changes the timing.
        var second = first with { OutDirectory = temp["second"], Jobs = 2 };

        new LabSession(first).Run();
        new LabSession(second).Run();

        foreach (var file in new[] { LabCsv.SamplesFile, LabCsv.MomentsFile, LabCsv.RunsFile })
        {
            string numbers = File.ReadAllText(Path.Combine(first.OutDirectory, file));
            Assert.Equal(numbers, File.ReadAllText(Path.Combine(second.OutDirectory, file)));
        }
        // With five minutes this comes to 1 + 3 * 6 = 19 lines.
        string samples = File.ReadAllText(Path.Combine(first.OutDirectory, LabCsv.SamplesFile));
        // Three seeds, one line a minute from minute 0, under the header.
        Assert.Equal(1 + 3 * ((int)Minutes + 1), samples.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // Settings created this folder and both sessions shared it, so one game folder left by
        // either would show.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp["scratch"]));
    }

    [Fact]
    public void Games_played_side_by_side_give_the_numbers_each_gives_alone()
    {
        using var temp = new TempFolder();
        var together = new LabRunner(Settings(temp, "together", runs: 4, seed: 21, jobs: 4)).Run([DataSet.For(null, "shipped")]);

        for (int i = 0; i < together.Count; i++)
        {
            // Run i of the group has seed 21 + i, so the third game is replayed alone with seed
            // 23.
            var alone = new LabRunner(Settings(temp, "alone", runs: 1, seed: 21 + i, jobs: 1)).Run([DataSet.For(null, "shipped")]).Single();
            Assert.Equal(21 + i, together[i].Seed);
            Assert.Equal(alone.Samples, together[i].Samples);
            Assert.Equal(alone.LevelUps, together[i].LevelUps);
            Assert.Equal(alone.FirstAngel, together[i].FirstAngel);
            Assert.Equal(alone.TutorialEnd, together[i].TutorialEnd);
        }
        // Different seeds play different games, so the comparison above is not between copies of one game.
        Assert.True(together.Select(run => run.Last).Distinct().Count() > 1);
    }

    /// <summary>
    /// The scratch folder is common to all settings made from one temp folder; only the output
    /// folder follows the name.
    /// </summary>
    internal static LabSettings Settings(TempFolder temp, string name, int runs, int seed, int jobs)
    {
        Directory.CreateDirectory(temp["scratch"]);
        return new LabSettings
        {
            Runs = runs,
            SimulationMinutes = Minutes,
            Seed = seed,
            Jobs = jobs,
            OutDirectory = temp[name],
            ScratchFolder = temp["scratch"],
        };
    }
}
