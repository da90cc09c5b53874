/*
 * Compares screen rectangles on the running desk scene to prove that passing notes do not overlap
 * what the player needs to see or press. For the notice line, Open puts one named front on screen,
 * Buttons gathers the active buttons of three canvases, and each is tested against the line. The
 * other tests follow a moving note frame by frame, because a note that is clear at rest could
 * still cross something on its way.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>
/// Where the passing notes land on the real scene: the notice line and the coin-loss note stand clear of every
/// button and widget a player reads, over the desk, under each menu and under each popup.
/// </summary>
public sealed class NoticePlacementTests : IDisposable
{
    private readonly DeskGame _game = new();

    /// <summary>
    /// Each name becomes one test case and is understood only by the switch in Open. A new name
    /// needs an arm there, because an unknown one falls through to the rules menu.
    /// </summary>
    public static TheoryData<string> InFront => ["desk", "angels", "skins", "achievements", "tasks", "gifts", "rules", "level up", "wrong call", "hell"];

    [Theory]
    [MemberData(nameof(InFront))]
    public void The_notice_line_covers_no_button_with_any_menu_or_popup_in_front(string front)
    {
        Open(front);
        var notices = _game.World.FindObjectOfType<Toast>()!;
        notices.Show("Task done!");
        _game.Host.Step(0.02f);
        var line = _game.ScreenRect(notices.box!);

        // A popup that goes at a tap anywhere is one button over the whole screen; a notice over it covers nothing
        // a player aims at.
        var screen = _game.ScreenRect(_game.World.Find("Popups")!);
        // Both dimensions must reach the screen's for a button to be dropped; one as wide as the
        // screen but shorter is still tested.
        var buttons = Buttons().Where(button => _game.ScreenRect(button.GameObject) is var box && !(box.Width >= screen.Width && box.Height >= screen.Height)).ToList();
        // Guards the check below, which would pass on an empty list.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.False(line.Overlaps(_game.ScreenRect(button.GameObject)), $"the notice line covers {Path(button.GameObject)} with {front} in front"));
    }

    [Fact]
    public void A_notice_drops_in_from_the_top_edge_stays_still_while_read_and_rises_away()
    {
        var notices = _game.World.FindObjectOfType<Toast>()!;
        notices.Show("Task done!");
        var box = UiKit.Rect(notices.box!);
        Assert.Equal(ToastBuilder.NoticePicture, notices.face!.Sprite);
        var path = new List<(float Y, float Alpha)>();
        while (notices.IsShowing)
        {
            _game.Host.Step(0.02f);
            // Showing is asked again after the step, so the frame in which the notice ends is left
            // out and the last entry is its last visible position.
            if (notices.IsShowing)
            {
                path.Add((_game.ScreenRect(notices.box!).Y, box.Alpha));
            }
        }
        // Screen Y grows downwards, so the largest Y is the lowest point the notice reaches, its
        // resting place. A smaller Y at either end of the path means it was higher up then.
        float rest = path.Max(step => step.Y);
        Assert.True(path[0].Y < rest && path[0].Alpha < 1f, "the notice appears in place instead of dropping in");
        Assert.True(path[^1].Y < rest && path[^1].Alpha < 1f, "the notice vanishes in place instead of rising away");
        // Exact comparison works for Y because rest was taken from this same path; the notice must
        // also be fully opaque in a frame spent there.
        Assert.Contains(path, step => step.Y == rest && step.Alpha == 1f);
        for (int i = 1; i < path.Count; i++)
        {
            bool arriving = path[i - 1].Y < rest && path[i].Y >= path[i - 1].Y;
            bool leaving = path[i].Y <= path[i - 1].Y;
            Assert.True(arriving || leaving, $"the notice jumps back at step {i}");
        }
        Assert.False(notices.box!.ActiveInHierarchy);
    }

    [Fact]
    public void The_coin_loss_note_stands_clear_of_the_level_bar_and_the_counters()
    {
        var progression = _game.Progression;
        // The gain comes first so that the balance can cover a loss of the same size, whatever it
        // was at the start.
        progression.SmoothCoinsChange(600);
        progression.SmoothCoinsChange(-600);
        var note = _game.World.FindObjectOfType<CoinLossNote>()!;
        Assert.True(note.IsShowing);

        // Forty steps of 0.033 s follow the note for about 1.3 s, with the rectangles measured
        // anew in each frame.
        for (int frame = 0; frame < 40; frame++)
        {
            var box = _game.ScreenRect(note.label!.GameObject);
            foreach (string widget in new[] { "Level Bar", "Coin Icon", "Coins Text", "Emerald Icon", "Level Text" })
            {
                var other = _game.Top.Transform.Find(widget)!.GameObject;
                Assert.False(box.Overlaps(_game.ScreenRect(other)), $"the coin loss note covers the {widget}");
            }
            var notices = _game.World.FindObjectOfType<Toast>()!;
            Assert.False(box.Overlaps(_game.ScreenRect(notices.box!)), "the coin loss note runs into the notice line");
            _game.Host.Step(0.033f);
        }
    }

    /// <summary>
    /// Popups are opened by index through TopManagement and menus through EnableMenu, while the
    /// desk needs nothing. EnableMenu toggles, so this relies on the menu being closed beforehand,
    /// as it is in a fresh game.
    /// </summary>
    private void Open(string front)
    {
        var progression = _game.Progression;
        var top = _game.Top;
        switch (front)
        {
            case "desk":
                break;
            case "level up":
                top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
                break;
            case "wrong call":
                top.OpenOrClose_Popup(TopManagement.WrongChoicePanel, true);
                break;
            case "hell":
                top.OpenOrClose_Popup(TopManagement.HellPanel, true);
                break;
            default:
                progression.EnableMenu(front switch
                {
                    "angels" => progression.angelsMenu,
                    "skins" => progression.skinsMenu,
                    "achievements" => progression.achievementsMenu,
                    "tasks" => progression.dailyTasksMenu,
                    "gifts" => progression.dailyRewardMenu,
                    _ => progression.prohibitionMenu,
                });
                break;
        }
        // Gives the opening movement time to finish, so that buttons are measured where they come
        // to rest.
        _game.Host.RunFor(1.5);
    }

    /// <summary>
    /// The game interface and the menus are searched even with a popup in front, so the notice must
    /// also stay clear of active buttons behind it.
    /// </summary>
    private IEnumerable<Button> Buttons()
    {
        foreach (string canvas in new[] { "Game Interface", "Menus", "Popups" })
        {
            foreach (var button in Under(_game.World.Find(canvas)!.Transform))
            {
                yield return button;
            }
        }
    }

    /// <summary>
    /// Walks the tree depth first, parent before children. An inactive node ends its whole branch,
    /// since nothing below it can be active in the hierarchy. The walk continues beneath a button,
    /// so a button nested in another is found too.
    /// </summary>
    private static IEnumerable<Button> Under(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            yield break;
        }
        if (node.GameObject.GetComponent<Button>() is { } button)
        {
            yield return button;
        }
        foreach (var child in node.Children)
        {
            foreach (var inner in Under(child))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// Builds the name from the root down for failure messages: a node C under B under the root A
    /// gives A/B/C.
    /// </summary>
    private static string Path(GameObject widget) => widget.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + widget.Name : widget.Name;

    public void Dispose() => _game.Dispose();
}
