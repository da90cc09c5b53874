/*
 * Steps a headless game frame by frame with a pause menu on it, and after each step hands what
 * MusicCues reads to a MusicMix whose level is checked. The phases share one host, one cues object
 * and one mix, so each starts from the state the last one left. Their order therefore matters, and
 * a phase has to be over before the next begins.
 */
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Tests.Audio;

/// <summary>What the music hears of the real game scene: the film, a popup, the pause panel, the window left, across a cleared save.</summary>
[Collection(InProcessGame.Name)]
public sealed class MusicCuesTests
{
    [Fact]
    public void The_music_falls_silent_under_a_film_or_a_window_left_dips_under_the_pause_panel_and_finds_the_new_scene_after_a_clear()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
        });
        var menu = PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log));
        var cues = new MusicCues(host.World, menu.Pause);
        var mix = new MusicMix();
        // Refreshes the cues after the step, so the mix follows the frame just played; 0.1 s is
        // about six frames.
        void Play(double seconds)
        {
            for (double t = 0; t < seconds; t += 1.0 / 60)
            {
                host.Step();
                cues.Refresh();
                mix.Follow(true, 1f, cues.PopupOpen, cues.Silenced, 1f / 60f);
            }
        }
        var video = host.World.FindObjectOfType<LocalVideoService>()!;
        Play(video.loadSeconds + 1);
        Assert.Equal(1f, mix.Level);

        host.World.FindObjectOfType<Ads_Manager>()!.ShowRewardVideo(Ads_Manager.MoneyPlacement);
        Play(0.1);
        Assert.Equal(0f, mix.Level);
        // Outlasts the clip, so that the film cannot affect the level in the phases below.
        Play(video.clipSeconds + 1);
        Assert.Null(video.Playing);

        host.PressKey(Key.Escape);
        Play(1.0);
        Assert.Equal(MusicMix.UnderPopup, mix.Level, 3);
        host.PressKey(Key.Escape);
        menu.Pause.SetWindowAway(true);
        Play(0.1);
        Assert.Equal(0f, mix.Level);
        menu.Pause.SetWindowAway(false);

        Assert.True(ClearableScene.ClearAndReload(host.World));
        // The cues were built on the scene before the clear, so the popup opened below is heard
        // only if they find the reloaded scene's objects.
        Play(1.0);
        var top = host.World.FindObjectOfType<TopManagement>()!;
        top.popupIsOpen = true;
        Play(1.0);

        Assert.True(cues.PopupOpen, "the music did not hear the new scene's popup");
        Assert.Equal(MusicMix.UnderPopup, mix.Level, 3);
    }
}
