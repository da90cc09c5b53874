using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Tests.Pause;

/// <summary>Esc over the game's own pausing panel, in the real game scene.</summary>
[Collection(InProcessGame.Name)]
public sealed class GamePausePanelTests
{
    [Fact]
    public void Esc_closes_an_open_game_pause_panel_through_its_resume_instead_of_opening_the_desktop_panel()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
        });
        var menu = PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log));
        host.RunFor(1.0);
        var top = host.World.FindObjectOfType<TopManagement>()!;
        // A pausing panel past the game's popups, as the top bar holds them.
        int index = top.panels.Count;
        var panel = host.World.CreateUiObject("Popup Pausing", top.panels[0].Transform.Parent);
        panel.AddComponent<PopupController>().id = index;
        panel.SetActive(false);
        top.panels.Add(panel);
        top.OpenOrClose_Popup(index, true);
        host.World.Time.TimeScale = 0f;
        host.Step();

        host.PressKey(Key.Escape);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(menu.IsOpen);
        host.PressKey(Key.Escape);
        Assert.True(menu.IsOpen);
    }
}
