namespace Quorvel.Lab;

/// <summary>What one lab session plays: how many seeded games of how many minutes, over which data, on how many threads, and where the report goes.</summary>
public sealed record LabSettings
{
    public int Runs { get; init; } = 200;
    public double SimulationMinutes { get; init; } = 120;

    /// <summary>The designer data; null plays the shipped data.</summary>
    public string? Content { get; init; }

    /// <summary>A second version of the designer data played with the same seeds, for comparison; null plays one.</summary>
    public string? Against { get; init; }

    /// <summary>The first seed; run i plays seed <c>Seed + i</c>.</summary>
    public int Seed { get; init; } = 1;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public required string OutDirectory { get; init; }

    public PlayerSkill Skill { get; init; } = new();

    /// <summary>Where each game's own data folder is made, and deleted after the game; null: the system's temporary folder.</summary>
    public string? ScratchFolder { get; init; }

    /// <summary>Start each game with the tutorial done.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>The data sets played, the first one being the base of every comparison.</summary>
    public IReadOnlyList<DataSet> DataSets()
    {
        var first = DataSet.For(Content, "shipped");
        if (Against is null)
        {
            return [first];
        }
        var second = DataSet.For(Against, "against");
        // Two folders of one name (a/content and b/content) must still be told apart on the plots.
        return second.Name == first.Name ? [first with { Name = first.Name + " (A)" }, second with { Name = second.Name + " (B)" }] : [first, second];
    }
}
