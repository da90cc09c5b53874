using System.Diagnostics;
using System.Globalization;
using Quorvel.GameCrashRunner;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>
/// Starts the crash runner on a save folder, lets it report a number of committed frames, kills it with SIGKILL and
/// returns the last frame it reported with the standing it had committed then.
/// </summary>
internal static class CrashChild
{
    public const int SigKillExitCode = 128 + 9;

    public static string Runner { get; } = Path.Combine(AppContext.BaseDirectory, "Quorvel.GameCrashRunner.dll");

    public static (long Frame, StoredStanding Standing) RunAndKill(string folder, int seed, int reports, bool tutorial = false, string what = "the crash run")
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Runner);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (tutorial)
        {
            start.ArgumentList.Add(CrashPlay.TutorialMode);
        }
        using var process = Process.Start(start)!;
        string? last = null;
        try
        {
            for (int i = 0; i < reports; i++)
            {
                last = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{what}: the runner stopped: {process.StandardError.ReadToEnd()}");
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.Equal(SigKillExitCode, process.ExitCode);
        int space = last!.IndexOf(' ');
        return (long.Parse(last[..space], CultureInfo.InvariantCulture), StoredStanding.Parse(last[(space + 1)..]));
    }
}
