/*
 * Measures the full-screen menus of a running game in canvas units and reads their title objects
 * by hit test. A layout case first brings its menu to the wanted content, with rules switched on
 * or angels bought, then opens it and resizes the window under it. Drawn collects the rectangles
 * of what the menu paints, Inside holds each one to the panel, and LongestBare sweeps them for the
 * tallest uncovered stretch. All of it goes through the single run built in the constructor,
 * because the handlers are looked up through DI.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// The full-screen menus of the real scene at the window sizes players use: each panel lies on the screen, holds
/// everything it draws, and is sized to its content, with no band of bare panel between its rows and its close button.
/// </summary>
public sealed class MenuLayoutTests : IDisposable
{
    /// <summary>The tallest stretch of bare panel a menu may show, in canvas units: about a row's gap and a margin.</summary>
    private const float LongestBareStretch = 90f;

    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    /// <summary>
    /// xUnit builds a new instance for each case, so angels bought or rules shown in one case don't
    /// reach the next.
    /// </summary>
    public MenuLayoutTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        _run.Host.Step(1f);
    }

    /// <summary>
    /// The run goes first because it was started on the folder's path; the folder is removed once
    /// nothing runs on it.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so it needs the run from the constructor to exist already.
    /// </summary>
    private static GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    /// <summary>
    /// Each entry is a menu name and the count handed to ShowRules or Buy. Zero leaves the menu
    /// with what the fresh run gives it, and the larger counts stretch it.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "rules", 0 },
        { "rules", 7 },
        { "achievements", 0 },
        { "tasks", 0 },
        { "skins", 0 },
        { "reward", 0 },
        { "angels", 0 },
        { "angels", 1 },
        { "angels", 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_menu_fits_its_content_and_the_screen_at_every_window_size(string name, int count)
    {
        // The count is of angels bought for the angel shop, of rules in force (as at the last stage) for the rules.
        if (name == "rules")
        {
            ShowRules(count);
        }
        else
        {
            Buy(count);
        }
        var menu = Menu(name);
        Menus.EnableMenu(menu);
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720) })
        {
            // The menu stays open across the sizes, so each pass checks that the same open menu
            // follows the resize.
            _run.World.Screen.Resize(width, height);
            // Past the appear animation, in real time.
            _run.Host.Step(1f);
            var ui = _run.World.Ui;
            // Canvas units are measured against the fixed reference size, so the same limits serve
            // all three windows.
            var panel = ui.GetCanvasRect((RectTransform)menu.Transform);
            Assert.True(panel.Y >= 0f && panel.Bottom <= Canvas.ReferenceHeight && panel.X >= 0f && panel.Right <= Canvas.ReferenceWidth,
                $"{name} at {width}x{height}: the panel {panel} leaves the screen");
            // Drawn is lazy; the list fixes one set of measurements for both checks below.
            var parts = Drawn(menu).ToList();
            Assert.All(parts, part => Assert.True(Inside(part.Rect, panel), $"{name} at {width}x{height}: '{part.Path}' {part.Rect} spills out of the panel {panel}"));
            float bare = LongestBare(panel, parts.Select(part => part.Rect));
            Assert.True(bare <= LongestBareStretch, $"{name} ({count}) at {width}x{height}: {bare:0} units of bare panel");
        }
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("achievements")]
    [InlineData("tasks")]
    [InlineData("skins")]
    [InlineData("reward")]
    [InlineData("angels")]
    public void A_menus_title_stands_on_a_ribbon_that_takes_no_tap_with_its_shadow_saying_the_same(string name)
    {
        _run.Host.TapObject("Main Menu");
        var menu = Menu(name);
        Menus.EnableMenu(menu);
        _run.Host.Step(1f);
        var ribbon = menu.Transform.Find("Ribbon")!.GameObject;
        var title = menu.Transform.Find(MenuBuilder.TitlePath)!.GameObject;
        var words = _run.World.Ui.GetScreenRect((RectTransform)title.Transform);
        // The point tested is the middle of the title's screen rectangle, where a player would aim
        // at the words.
        var hit = _run.World.Ui.HitTest(new System.Numerics.Vector2(words.X + words.Width / 2f, words.Y + words.Height / 2f));

        Assert.Equal(MenuBuilder.RibbonPicture, ribbon.GetComponent<Image>()!.Sprite);
        // A hit on a plain child could still belong to a button above it, so the walk climbs to
        // the root. When nothing is hit the loop doesn't run, which passes too.
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            Assert.True(node.GameObject.GetComponent<Button>() is null, $"the title is on the button {node.GameObject.Name}");
        }
        // Checked before the comparison, since two blank labels would also be equal.
        Assert.NotEmpty(title.GetComponent<Label>()!.Text);
        Assert.Equal(title.GetComponent<Label>()!.Text, ribbon.Transform.Find("Title Shadow")!.GameObject.GetComponent<Label>()!.Text);
    }

    private void Buy(int angels)
    {
        var shop = DI<Workers_Handler>.Instance!;
        for (int i = 0; i < angels; i++)
        {
            // Hands over the price asked at this moment, read afresh on each turn, so every
            // purchase is paid for whatever the earlier ones did to the price.
            Menus.SmoothCoinsChange(shop.workersPrice);
            shop.BuyWorker();
        }
        _run.Host.Step();
    }

    private static void ShowRules(int count)
    {
        // Turns on the first cards in list order, so the count must not exceed the number of
        // cards. No frame is run here; the caller steps after opening the menu.
        var cards = DI<CategoryFilter>.Instance!.prohibitedDeeds;
        for (int i = 0; i < count; i++)
        {
            cards[i].SetActive(true);
        }
    }

    /// <summary>
    /// A name without its own arm gets the angels menu, so a new case needs an arm here or it
    /// measures the wrong menu.
    /// </summary>
    private static GameObject Menu(string name) => name switch
    {
        "rules" => Menus.prohibitionMenu!,
        "achievements" => Menus.achievementsMenu!,
        "tasks" => Menus.dailyTasksMenu!,
        "skins" => Menus.skinsMenu!,
        "reward" => Menus.dailyRewardMenu!,
        _ => Menus.angelsMenu!,
    };

    /// <summary>
    /// Walks the tree below the menu with a stack. The menu object itself is left out: its own
    /// rectangle is the panel, and counting it would hide every bare stretch.
    /// </summary>
    private IEnumerable<(string Path, UiRect Rect)> Drawn(GameObject menu)
    {
        var stack = new Stack<(Transform Node, string Path)>();
        foreach (var child in menu.Transform.Children)
        {
            stack.Push((child, child.GameObject.Name));
        }
        while (stack.TryPop(out var item))
        {
            if (!item.Node.GameObject.ActiveSelf)
            {
                // Skipping here drops the whole subtree, as children of an inactive object aren't
                // shown either.
                continue;
            }
            // A fully transparent image or an empty label takes up space but paints nothing, so it
            // must not count as cover.
            bool draws = item.Node.GameObject.Components.Any(component =>
                component is Image { Enabled: true } image && image.Color.A > 0f || component is Label { Enabled: true } label && label.Text.Length > 0);
            if (draws)
            {
                yield return (item.Path, _run.World.Ui.GetCanvasRect((RectTransform)item.Node));
            }
            // Children are walked even when the node draws nothing, since plain containers can
            // hold visible parts.
            foreach (var child in item.Node.Children)
            {
                stack.Push((child, item.Path + "/" + child.GameObject.Name));
            }
        }
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: with the panel's left edge at 100, a part at
    /// 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(UiRect part, UiRect panel) =>
        part.X >= panel.X - 0.5f && part.Right <= panel.Right + 0.5f && part.Y >= panel.Y - 0.5f && part.Bottom <= panel.Bottom + 0.5f;

    // The tallest height of the panel, top to bottom, that nothing on it covers.
    private static float LongestBare(UiRect panel, IEnumerable<UiRect> parts)
    {
        // The lowest point covered so far. For a panel from 100 to 900 with parts at 120-300,
        // 150-200 and 360-850, the gaps are 20, -150, 60 and a final 50, so the result is 60.
        float reached = panel.Y;
        float longest = 0f;
        foreach (var part in parts.OrderBy(part => part.Y))
        {
            longest = MathF.Max(longest, part.Y - reached);
            // A tall part can end below one that starts later, so the covered edge may only move
            // down.
            reached = MathF.Max(reached, part.Bottom);
        }
        // Counts the stretch under the last part; with no parts at all this is the panel's full
        // height.
        return MathF.Max(longest, panel.Bottom - reached);
    }
}
