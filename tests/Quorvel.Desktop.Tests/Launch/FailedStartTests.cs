using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Launch;

/// <summary>
/// The built program started where no window can open: it says so and stops, and the player's save is left
/// exactly as it was, quests and all, for the next start that can open one; a fresh folder gets no save at all.
/// </summary>
public sealed class FailedStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Data => _folder["data"];
    private string Save => Path.Combine(Data, "save.db");
    private string LogPath => Path.Combine(Data, "quorvel.log");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_with_no_display_leaves_every_saved_row_as_it_was(bool played)
    {
        if (played)
        {
            var play = ProgramRunner.RunGame("--headless", "--autoplay", "--skip-tutorial", "--seed", "7", "--sim-minutes", "3", "--data-dir", Data);
            Assert.True(play.ExitCode == 0, play.ToString());
            Assert.NotEqual("", SavedPrefs.Value(Save, "0Achievement Title"));
        }
        var before = SavedPrefs.Rows(Save);

        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        var failed = ProgramRunner.Run(ProgramRunner.GameCommand("--data-dir", Data, "--mute"), noDisplay);

        Assert.True(failed.ExitCode == 1, failed.ToString());
        Assert.Contains("Cannot open a window: no display was found", failed.Error + failed.Output);
        Assert.Equal(before, SavedPrefs.Rows(Save));
        // The game is never built, so a fresh folder does not even get an empty save.
        Assert.Equal(played, File.Exists(Save));
        string lastRun = File.ReadAllText(LogPath).Split("---- run started")[^1];
        Assert.DoesNotContain("Saved", lastRun);
    }
}
