using System.Diagnostics;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>Starts the built game (quorvel.dll, copied beside the tests) or a tool, and waits for it with a generous limit.</summary>
internal static class ProgramRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "quorvel.dll");

    /// <summary>The command line that starts the game with these arguments: dotnet, then the assembly.</summary>
    public static IReadOnlyList<string> GameCommand(params string[] args) => ["dotnet", GameAssembly, .. args];

    public static ProgramRun RunGame(params string[] args) => Run(GameCommand(args));

    public static ProgramRun Run(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(command, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{string.Join(' ', command)}' did not finish within {Limit.TotalSeconds} s.");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    public static Process Start(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {command[0]}.");
    }

    /// <summary>Whether an executable of this name is on the PATH.</summary>
    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));
}
