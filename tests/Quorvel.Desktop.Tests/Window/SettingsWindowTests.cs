using System.Numerics;
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Settings;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>The player's settings in the real program: changed in the pause panel, kept in their file, used at the next start.</summary>
[Collection(InProcessGame.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private const string Box = PauseMenu.RootName + "/" + PauseMenu.PanelName + "/Box/";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => Path.Combine(_folder["data"], SettingsFile.FileName);

    [SkippableFact]
    public void The_pause_panel_switches_change_the_settings_file_and_the_window_keeps_its_size_for_the_next_start()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        using (var game = LiveGame.Start(_folder["data"], "--mute", "--skip-tutorial", "--size", "600x1000"))
        {
            game.Tool("xdotool", "key", "--window", $"{game.Window}", "--delay", "100", "Escape");
            game.WaitForLog("The pause panel is open.", "the pause panel");
            game.Click(PanelPoint(600, 1000, "Reminders"));
            WaitForSettings(settings => !settings.Reminders, "reminders turned off");
            game.Click(PanelPoint(600, 1000, "Text Size"));
            WaitForSettings(settings => settings.TextSize == TextSize.Large, "the large text size");
            game.WaitForLog(ReminderSwitch.OffLine, "the reminders to be cancelled");
            game.CloseAndWait();
        }
        var kept = new SettingsFile(_folder["data"], _ => { }).Load();
        Assert.Equal((false, TextSize.Large), (kept.Reminders, kept.TextSize));
        Assert.Equal((600, 1000), (kept.Window?.Width, kept.Window?.Height));

        string shot = _folder["again.png"];
        var again = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1200x1400x24",
            .. ProgramRunner.GameCommand("--frames", "30", "--mute", "--screenshot", shot, "--data-dir", _folder["data"])]);

        Assert.True(again.ExitCode == 0, again.ToString());
        var picture = Screenshot.Read(shot);
        Assert.Equal((600, 1000), (picture.Width, picture.Height));
    }

    // The screen is 1200 x 1400: a window kept from a larger monitor opens at the usual size instead.
    [SkippableTheory]
    [InlineData(700, 1100, 700, 1100)]
    [InlineData(2000, 3000, 540, 960)]
    public void A_remembered_window_size_is_used_only_where_it_fits_the_screen(int keptWidth, int keptHeight, int width, int height)
    {
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run"), "this test runs the window under xvfb-run (install xvfb)");
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllBytes(SettingsPath, SettingsFile.Encode(PlayerSettings.Defaults with { Window = new WindowPlace(0, 0, keptWidth, keptHeight) }));
        string shot = _folder["shot.png"];

        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1200x1400x24",
            .. ProgramRunner.GameCommand("--frames", "30", "--mute", "--screenshot", shot, "--data-dir", _folder["data"])]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [SkippableFact]
    public void A_damaged_settings_file_is_said_once_and_the_game_plays_with_its_usual_settings()
    {
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run"), "this test runs the window under xvfb-run (install xvfb)");
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(SettingsPath, "{ \"musicVolume\": ");

        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1200x1400x24",
            .. ProgramRunner.GameCommand("--frames", "30", "--mute", "--data-dir", _folder["data"])]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single((run.Output + run.Error).Split('\n'), line => line.Contains(SettingsFile.FileName, StringComparison.Ordinal));
        // The quit writes the window's place, which leaves a whole file in place of the damaged one.
        Assert.Equal(PlayerSettings.Defaults, new SettingsFile(_folder["data"], _ => { }).Load() with { Window = null });
    }

    // A sound device that plays into nothing: the sound library's own null output, chosen through its configuration,
    // with a sound server named so the game thinks sound is worth opening.
    [SkippableTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_music_is_made_when_sound_plays_and_never_under_mute(bool mute, bool music)
    {
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run"), "this test runs the window under xvfb-run (install xvfb)");
        string config = _folder["asound.conf"];
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The loop is made off the frame in a few tens of milliseconds; five seconds of frames leave a busy machine
        // plenty of room.
        string[] args = ["--frames", "300", "--data-dir", _folder["data"], .. mute ? new[] { "--mute" } : []];

        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1200x1400x24", .. ProgramRunner.GameCommand(args)],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" });

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(_folder["data"], "quorvel.log"));
        Skip.If(!mute && log.Contains("No sound device answered", StringComparison.Ordinal), "the sound library found no null output here");
        Assert.Equal(music, log.Contains(MusicLoop.ReadyLine, StringComparison.Ordinal));
    }

    // Where a pause panel button lies in a window of this size, worked out on the same panel built in this process
    // at the size of the letterboxed view.
    private static Vector2 PanelPoint(int width, int height, string button)
    {
        var view = Viewport.Fit(width, height);
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = view.Width, ScreenHeight = view.Height });
        PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log)).Open();
        host.Step();
        return host.World.Ui.GetScreenRect(UiKit.Rect(host.World.Find(Box + button)!)).Center + new Vector2(view.X, view.Y);
    }

    private void WaitForSettings(Func<PlayerSettings, bool> wanted, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < limit)
        {
            if (File.Exists(SettingsPath) && wanted(new SettingsFile(_folder["data"], _ => { }).Load()))
            {
                return;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"the settings file never showed {what}");
    }
}
