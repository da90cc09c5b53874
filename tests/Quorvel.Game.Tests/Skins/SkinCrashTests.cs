/*
 * Runs the crash runner as a child process on a temporary save folder, waits for its one line of
 * output and kills it. The line carries a skin index and a coin count, which the test compares
 * with a new game opened on the same folder. Since the child never quits normally, whatever is
 * found there was saved during play.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvel.Game.Meta;
using Quorvel.Game.Tests.Scenario;
using Quorvel.GameCrashRunner;

namespace Quorvel.Game.Tests.Skins;

/// <summary>A child process buys and equips a skin and is killed before it can quit: the skin must still be there.</summary>
public sealed class SkinCrashTests : IDisposable
{
    /// <summary>
    /// On Unix, .NET reports a process ended by a signal as 128 plus the signal number, here 137.
    /// </summary>
    private const int SigKillExitCode = 128 + 9;

    private readonly TempFolder _folder = new();
    private readonly string _runner = Path.Combine(AppContext.BaseDirectory, "Quorvel.GameCrashRunner.dll");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_skin_bought_and_equipped_survives_a_kill_with_its_coins_spent()
    {
        Assert.True(File.Exists(_runner), $"the crash runner is missing at {_runner}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(_runner);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(SkinPlay.Mode);
        string line;
        using (var process = Process.Start(start)!)
        {
            try
            {
                // Blocks until the runner reports. A null line means its output ended first, so
                // its error text goes into the failure.
                line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the runner stopped: {process.StandardError.ReadToEnd()}");
            }
            finally
            {
                // Killing in the finally block leaves no child behind even when reading fails.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            // Any other code means the runner ended by itself, and the test would prove nothing
            // about a kill.
            Assert.Equal(SigKillExitCode, process.ExitCode);
        }
        var parts = line.Split(' ');
        int index = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int coins = int.Parse(parts[1], CultureInfo.InvariantCulture);

        using var run = new SkinShop(_folder.Path);
        Assert.Equal(coins, run.Progression.inGameCurrency);
        Assert.Equal(SkinPlay.Coins - run[index].skinPrice, coins);
        Assert.Equal((Skin.Status.Equiped, Skins_Handler.EquipedText, run.Shop.equipedSprite, false, true), run.Look(index));
        Assert.True(run.HandedOver(index));
        // The new skin is Equiped by now, so this search finds a different Buttons skin: one that
        // is owned, hidden and can be equipped again.
        int designerPick = run.Shop.skins.FindIndex(skin => skin.type == Skin.Type.Buttons && skin.status == Skin.Status.Bought);
        Assert.True(designerPick >= 0);
        Assert.Equal((Skin.Status.Bought, Skins_Handler.EquipText, true, false),
            (run.Look(designerPick).Status, run.Look(designerPick).Label, run.Look(designerPick).Pressable, run.Look(designerPick).Shown));
    }
}
