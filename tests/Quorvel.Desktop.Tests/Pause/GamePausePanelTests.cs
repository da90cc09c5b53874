/*
 * Builds the desktop pause menu in a headless host, drives it by Escape, taps or a direct Open,
 * and then reads back active flags, the time scale, pictures and screen rectangles. The first two
 * tests load the game's scene catalogue with the tutorial skipped and run it for a second before
 * touching anything. The last two pass no scenes and look at the panel's own layout and heading.
 * Layout is read after a host step that follows the opening, through RectOf, which turns an object
 * path into a screen rectangle.
 */
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Tests.Pause;

/// <summary>The desktop's pause panel over the real game scene.</summary>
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
        // Looked up after the one-second run, when the scene has put its popup manager in place.
        var top = host.World.FindObjectOfType<TopManagement>()!;
        // A pausing panel past the game's popups, as the top bar holds them.
        int index = top.panels.Count;
        // The index was taken before the Add below, so it is the place the new panel gets in the
        // list. The same number goes into the controller's id and into OpenOrClose_Popup, and the
        // three must agree.
        var panel = host.World.CreateUiObject("Popup Pausing", top.panels[0].Transform.Parent);
        panel.AddComponent<PopupController>().id = index;
        // Hidden before it is registered, so it is the popup call that shows it and the later
        // ActiveSelf check measures a real closing.
        panel.SetActive(false);
        top.panels.Add(panel);
        top.OpenOrClose_Popup(index, true);
        // Game time is stopped by hand, as a pausing panel would leave it. The first Escape must
        // bring the scale back to 1 as well as hide the panel, or the game would stay frozen with
        // nothing open.
        host.World.Time.TimeScale = 0f;
        host.Step();

        host.PressKey(Key.Escape);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(menu.IsOpen);
        // With the game's panel gone, the same key now reaches the desktop menu.
        host.PressKey(Key.Escape);
        Assert.True(menu.IsOpen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_clear_save_question_is_a_headed_card_with_everything_inside_it_and_no_pause_button_live_under_it(int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
        });
        PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log));
        host.RunFor(1.0);
        host.PressKey(Key.Escape);
        // Collected while the pause box is still showing and kept for the last check, which looks
        // at these same buttons once the question covers them.
        var pauseButtons = new List<Button>();
        host.World.Find($"{PauseMenu.RootName}/{PauseMenu.PanelName}/Box")!.GetComponentsInChildren(pauseButtons);
        Assert.True(host.World.Ui.Tap(pauseButtons.Single(b => b.GameObject.Name == "Clear Save").GameObject));
        host.Step();

        const string ask = PauseMenu.RootName + "/" + PauseMenu.PanelName + "/" + PauseMenu.ConfirmName + "/Box";
        var box = RectOf(host, ask);
        var ribbon = RectOf(host, ask + "/Ribbon");
        var title = RectOf(host, ask + "/Title");
        var question = RectOf(host, ask + "/Question");
        var clear = RectOf(host, ask + "/Clear");
        var keep = RectOf(host, ask + "/Keep");
        foreach (var part in new[] { ribbon, title, question, clear, keep })
        {
            Assert.True(part.X >= box.X && part.Y >= box.Y && part.Right <= box.Right && part.Bottom <= box.Bottom, $"{part} leaves the box {box}");
        }
        Assert.True(title.Y >= ribbon.Y && title.Bottom <= ribbon.Bottom, "the title leaves its header");
        // Y grows downwards, so each part's bottom edge may touch the next part's top but not pass
        // it.
        Assert.True(ribbon.Bottom <= question.Y && question.Bottom <= clear.Y && clear.Bottom <= keep.Y, "the question and its answers overlap");

        // The same card and header as every popup, the header in the warning red.
        Assert.Equal(PopupBuilder.CardPicture, host.World.Find(ask)!.GetComponent<Image>()!.Sprite);
        var header = host.World.Find(ask + "/Ribbon")!.GetComponent<Image>()!;
        Assert.Equal(PopupBuilder.HeaderPicture, header.Sprite);
        Assert.Equal(PopupBuilder.DangerColour, header.Color);
        Assert.Equal(PauseMenu.ConfirmTitle, host.World.Find(ask + "/Title")!.GetComponent<Label>()!.Text);
        // ActiveInHierarchy also counts a hidden parent, so hiding the whole pause box is enough
        // to pass.
        Assert.All(pauseButtons, b => Assert.False(b.GameObject.ActiveInHierarchy, $"'{b.GameObject.Name}' is live under the question"));
    }

    // Every control of the panel, with the knob a slider draws half its height again past each end, lies in the box
    // and clear of every other; each is tall enough for a finger at the smaller window.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_pause_panel_controls_lie_inside_its_box_one_under_another_and_finger_sized(int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log)).Open();
        host.Step();
        const string box = PauseMenu.RootName + "/" + PauseMenu.PanelName + "/Box";
        var outline = RectOf(host, box);
        // Listed from top to bottom as they must appear on screen. The loop compares neighbours in
        // this order, so a new control has to be entered at its own place.
        string[] controls = ["Ribbon", "Resume", "Sound Heading", "Effects Caption", "Effects Volume", "Music Caption", "Music Volume", "Sound",
            "Game Heading", "Full Screen", "Reminders", "Reduced Motion", "Text Size", "Clear Save", "Quit"];
        var rects = controls.Select(name =>
        {
            var rect = RectOf(host, box + "/" + name);
            // A slider is measured with its knob: three quarters of the bar's height is added at
            // either end and a quarter above and below. A bar of 200 by 20 becomes 230 by 30,
            // starting 15 further left and 5 higher.
            return name.EndsWith("Volume", StringComparison.Ordinal) ? new UiRect(rect.X - rect.Height * 0.75f, rect.Y - rect.Height * 0.25f, rect.Width + rect.Height * 1.5f, rect.Height * 1.5f) : rect;
        }).ToList();

        for (int i = 0; i < rects.Count; i++)
        {
            var part = rects[i];
            Assert.True(part.X >= outline.X && part.Y >= outline.Y && part.Right <= outline.Right && part.Bottom <= outline.Bottom, $"'{controls[i]}' {part} leaves the box {outline}");
            if (i > 0)
            {
                Assert.True(rects[i - 1].Bottom <= part.Y, $"'{controls[i]}' overlaps '{controls[i - 1]}'");
            }
            // The least height grows with the window: 32 px at 540 wide, 64 px at 1080. Captions,
            // headings and the ribbon are exempt. Sliders are judged by the enlarged rectangle, so
            // a bar about 21.4 px high already passes at 540.
            Assert.True(controls[i].Contains("Caption", StringComparison.Ordinal) || controls[i].Contains("Heading", StringComparison.Ordinal) || controls[i] == "Ribbon" || part.Height >= 32f * width / 540f, $"'{controls[i]}' is {part.Height} px tall");
        }
    }

    [Fact]
    public void The_pause_panel_is_headed_by_the_menus_title_ribbon()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log)).Open();
        host.Step();
        const string ribbon = PauseMenu.RootName + "/" + PauseMenu.PanelName + "/Box/Ribbon";

        Assert.Equal(MenuBuilder.RibbonPicture, host.World.Find(ribbon)!.GetComponent<Image>()!.Sprite);
        Assert.Equal(PauseMenu.Title, host.World.Find(ribbon + "/Title")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// A path that finds nothing throws with the path in its message, which tells a renamed or
    /// hidden object apart from a wrong layout.
    /// </summary>
    private static UiRect RectOf(HeadlessHost host, string path) =>
        host.World.Ui.GetScreenRect(UiKit.Rect(host.World.Find(path) ?? throw new InvalidOperationException($"nothing active at '{path}'")));
}
