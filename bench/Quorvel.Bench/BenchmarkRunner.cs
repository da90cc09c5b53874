/*
 * Checks the command line against the catalog, runs one benchmark or all of them in turn, and
 * turns the outcome into an exit code. Both ways go through RunOne, which prints a heading, runs
 * the benchmark and answers null when it threw. RunAll keeps those answers beside their
 * benchmarks, because the table can be laid out only once all widths are known. Reports go to the
 * output writer, usage and failures to the error writer.
 */
using Quorvel.Bench.Measuring;

namespace Quorvel.Bench;

/// <summary>The command line: one benchmark by name, or <c>all</c> with a summary table at the end.</summary>
public sealed class BenchmarkRunner(BenchmarkCatalog catalog, TextWriter output, TextWriter errors)
{
    public const string All = "all";

    /// <summary>Returns the exit code: 0 when every benchmark ran, 1 when one threw, 2 for a missing or unknown name.</summary>
    public int Run(string[] args)
    {
        // The word for all is tested first, so it is never looked up as a name. The instance Find
        // makes here serves only as a check; the run gets a fresh one.
        if (args.Length != 1 || (args[0] != All && catalog.Find(args[0]) is null))
        {
            if (args.Length > 0)
            {
                errors.WriteLine($"Unknown benchmark '{string.Join(' ', args)}'.");
            }
            errors.WriteLine("Usage: dotnet run -c Release --project bench/Quorvel.Bench -- NAME");
            errors.WriteLine($"Names: {string.Join(", ", catalog.Names)}, or '{All}' for every one.");
            return 2;
        }
        return args[0] == All ? RunAll() : RunOne(catalog.Find(args[0])!) is null ? 1 : 0;
    }

    private int RunAll()
    {
        var results = new List<(IBenchmark Benchmark, double? Value)>();
        foreach (var name in catalog.Names)
        {
            var benchmark = catalog.Find(name)!;
            results.Add((benchmark, RunOne(benchmark)));
            output.WriteLine();
        }

        // The minimums 4, 6 and 4 are the lengths of the headings, so short values cannot push a
        // column out of line.
        int nameWidth = Math.Max(4, results.Max(r => r.Benchmark.Name.Length));
        int valueWidth = Math.Max(6, results.Max(r => Shown(r.Value).Length));
        int unitWidth = Math.Max(4, results.Max(r => r.Benchmark.Unit.Length));
        output.WriteLine($"{"name".PadRight(nameWidth)}  {"figure".PadLeft(valueWidth)}  {"unit".PadRight(unitWidth)}  goal");
        foreach (var (benchmark, value) in results)
        {
            output.WriteLine(
                $"{benchmark.Name.PadRight(nameWidth)}  {Shown(value).PadLeft(valueWidth)}  {benchmark.Unit.PadRight(unitWidth)}  {benchmark.Goal}");
        }
        // Ends the output with a figure line, as a single run does, here for the last name in
        // ordinal order.
        var (last, lastValue) = results[^1];
        output.WriteLine(lastValue is { } figure ? Figure.Line(last.Name, figure, last.Unit) : $"{last.Name}: failed");
        return results.Any(r => r.Value is null) ? 1 : 0;
    }

    /// <summary>
    /// Null stands for a benchmark that threw, so one failure does not stop the rest.
    /// </summary>
    private double? RunOne(IBenchmark benchmark)
    {
        output.WriteLine($"== {benchmark.Name} (goal: {benchmark.Goal} {benchmark.Unit})");
        double value;
        try
        {
            value = benchmark.Run(output);
        }
        catch (Exception exception)
        {
            errors.WriteLine($"{benchmark.Name} failed: {exception}");
            return null;
        }
        output.WriteLine(Figure.Line(benchmark.Name, value, benchmark.Unit));
        return value;
    }

    private static string Shown(double? value) => value is { } figure ? Figure.Format(figure) : "failed";
}
