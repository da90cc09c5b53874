namespace Quorvel.Bench;

/// <summary>
/// One measurement. Any public class with a parameterless constructor that implements this interface is picked
/// up by the runner, so a new benchmark is one new file. The runner prints the figure line itself after
/// <see cref="Run"/> returns, so <see cref="Run"/> only tells what it did.
/// </summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, e.g. "store".</summary>
    string Name { get; }

    /// <summary>The unit printed after the figure, e.g. "ms", "x", "B/frame".</summary>
    string Unit { get; }

    /// <summary>The budget in words, shown beside the figure in the summary, e.g. "under 0.2".</summary>
    string Goal { get; }

    /// <summary>Warms up, repeats the measurement, writes what it did to <paramref name="output"/> and returns the median figure.</summary>
    double Run(TextWriter output);
}
