using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;
using System.Text.Json;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Hardening;

/// <summary>
/// The self-contained build a player downloads: published once from the checkout into a temporary folder (about a
/// minute; restore works from the local package cache), then started the way a player starts it, with no .NET on the
/// PATH, so a missing content file, native library or runtime piece shows up here rather than on their machine.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private const string RuntimeIdentifier = "linux-x64";
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(5);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void The_published_folder_plays_headless_without_the_sdk()
    {
        Skip.IfNot(RuntimeInformation.IsOSPlatform(OSPlatform.Linux) && RuntimeInformation.OSArchitecture == Architecture.X64,
            $"the published build is made for {RuntimeIdentifier}");
        string published = _folder["published"];

        var publish = Publish(published);

        Assert.True(publish.ExitCode == 0, publish.ToString());
        foreach (string shipped in new[] { "quorvel", "libcoreclr.so", "libraylib.so", "libe_sqlite3.so", "content/souls.json", "content/skins.json" })
        {
            Assert.True(File.Exists(Path.Combine(published, shipped)), $"{shipped} is missing from the published folder");
        }
        Assert.True(CarriesItsOwnRuntime(Path.Combine(published, "quorvel.runtimeconfig.json")),
            "the published program would look for an installed .NET runtime");
        foreach (string assembly in new[] { "quorvel.dll", "Quorvel.Game.dll", "Quorvel.Engine.dll" })
        {
            Assert.True(CompiledAhead(Path.Combine(published, assembly)), $"{assembly} is shipped uncompiled: every start would first compile its code");
        }

        var run = ProgramRunner.Run(
            [Path.Combine(published, "quorvel"), "--headless", "--autoplay", "--skip-tutorial", "--sim-minutes", "1", "--seed", "5", "--data-dir", _folder["data"]],
            WithoutDotnet());

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.OutputLines);
        Assert.Matches(@"^souls judged: [1-9]\d*, correct: \d+, wrong: \d+, level: \d+, coins: \d+, emeralds: \d+, simulated: 60\.0 s in \d+\.\d{3} s \(\d+ x\), tutorial: done(, [a-z ]+: [^,]+)*$", line);
        Assert.True(File.Exists(_folder["data/save.db"]), run.ToString());

        // The balance lab draws its plots through native libraries of its own, which must travel with the build too.
        var lab = ProgramRunner.Run([Path.Combine(published, "quorvel"), "lab", "--runs", "2", "--sim-minutes", "1", "--out", _folder["report"]], WithoutDotnet());

        Assert.True(lab.ExitCode == 0, lab.ToString());
        Assert.True(new FileInfo(_folder["report/level.png"]).Length > 1000, lab.ToString());
        Assert.True(File.Exists(_folder["report/index.html"]), lab.ToString());
    }

    private ProgramRun Publish(string output)
    {
        string project = Path.Combine(Checkout.Root(), "src", "Quorvel.Desktop");
        using var process = ProgramRunner.Start(["dotnet", "publish", project, "-c", "Release", "-r", RuntimeIdentifier, "--self-contained",
            "-o", output, "--artifacts-path", _folder["artifacts"], "-nologo"]);
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish did not finish within {PublishLimit.TotalMinutes} minutes.");
        }
        return new ProgramRun(process.ExitCode, standardOutput.Result, standardError.Result);
    }

    // Code compiled ahead sits in the assembly beside its IL, announced by the managed native header.
    private static bool CompiledAhead(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    /// <summary>An empty PATH and a runtime root that does not exist: the program can lean on nothing installed.</summary>
    private Dictionary<string, string?> WithoutDotnet()
    {
        string emptyBin = Directory.CreateDirectory(_folder["bin"]).FullName;
        return new Dictionary<string, string?>
        {
            ["PATH"] = emptyBin,
            ["DOTNET_ROOT"] = _folder["no-dotnet"],
            ["DOTNET_HOST_PATH"] = _folder["no-dotnet/dotnet"],
        };
    }

    private static bool CarriesItsOwnRuntime(string runtimeConfig)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(runtimeConfig));
        var options = document.RootElement.GetProperty("runtimeOptions");
        return options.TryGetProperty("includedFrameworks", out _) && !options.TryGetProperty("framework", out _)
            && !options.TryGetProperty("frameworks", out _);
    }
}
