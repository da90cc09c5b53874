/*
 * Runs the benchmarks of this assembly; the runner's result becomes the exit code.
 */
using Quorvel.Bench;

var catalog = BenchmarkCatalog.Discover(typeof(Program).Assembly);
return new BenchmarkRunner(catalog, Console.Out, Console.Error).Run(args);
