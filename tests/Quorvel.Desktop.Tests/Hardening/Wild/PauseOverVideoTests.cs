using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Game.Services.Ads;

namespace Quorvel.Desktop.Tests.Hardening.Wild;

/// <summary>
/// Esc while a rewarded video plays. The video used to run on under the pause panel: its end set the game going
/// behind the panel, and closing the panel then held the game still with nothing left to release it.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class PauseOverVideoTests
{
    [Fact]
    public void The_pause_panel_stops_a_playing_video_and_the_video_ends_and_lets_the_game_go_on_after_the_panel_closes()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
        });
        var menu = PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log));
        var video = host.World.FindObjectOfType<LocalVideoService>()!;
        host.RunFor(video.loadSeconds + 1);
        host.World.FindObjectOfType<Ads_Manager>()!.ShowRewardVideo(Ads_Manager.MoneyPlacement);
        host.Step();
        // The video loads for a moment before its film opens and holds the game.
        for (int frame = 0; frame < 600 && video.IsStarting; frame++)
        {
            host.Step();
        }
        Assert.NotNull(video.Playing);
        Assert.False(video.IsStarting, "the film never opened");
        float left = video.SecondsLeft;

        host.PressKey(Key.Escape);
        host.RunFor(video.clipSeconds + 1);
        Assert.True(menu.IsOpen);
        Assert.Equal(Ads_Manager.MoneyPlacement, video.Playing);
        Assert.InRange(video.SecondsLeft, left - 0.1f, left);
        Assert.Equal(0f, host.World.Time.EffectiveTimeScale);

        host.PressKey(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(0f, host.World.Time.EffectiveTimeScale);
        host.RunFor(video.clipSeconds + 1);

        Assert.Null(video.Playing);
        Assert.Equal(1f, host.World.Time.EffectiveTimeScale);
    }
}
