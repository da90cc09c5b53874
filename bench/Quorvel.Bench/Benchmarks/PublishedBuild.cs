using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvel.Bench.Saving;

namespace Quorvel.Bench.Benchmarks;

/// <summary>
/// The program as a player gets it: published from this checkout for this machine, self-contained, into a
/// temporary folder removed afterwards, so a start is timed the way it ships rather than as the SDK runs it.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);

    private readonly TempDataDirectory _folder = new();

    private PublishedBuild() => Program = _folder.File("published/quorvel");

    /// <summary>The published program, started directly.</summary>
    public string Program { get; }

    public static PublishedBuild Make(TextWriter output)
    {
        var build = new PublishedBuild();
        try
        {
            build.Publish(output);
            return build;
        }
        catch
        {
            build.Dispose();
            throw;
        }
    }

    public void Dispose() => _folder.Dispose();

    private void Publish(TextWriter output)
    {
        string project = Path.Combine(CheckoutRoot(), "src", "Quorvel.Desktop");
        string runtime = RuntimeInformation.RuntimeIdentifier;
        output.WriteLine($"Publishing {project} for {runtime}...");
        var start = new ProcessStartInfo("dotnet", ["publish", project, "-c", "Release", "-r", runtime, "--self-contained", "-nologo",
            "-o", Path.GetDirectoryName(Program)!, "--artifacts-path", _folder.File("artifacts")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var publish = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet publish");
        var printed = publish.StandardOutput.ReadToEndAsync();
        var error = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(PublishLimit))
        {
            publish.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish did not finish within {PublishLimit.TotalMinutes} minutes");
        }
        if (publish.ExitCode != 0 || !File.Exists(Program))
        {
            throw new InvalidOperationException($"dotnet publish failed ({publish.ExitCode}):\n{printed.Result}{error.Result}");
        }
    }

    // The checkout this benchmark was built from: its own source file lies in bench/Quorvel.Bench/Benchmarks.
    private static string CheckoutRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
