/*
 * Puts a stretched MainMenu over a stretched game button and checks which of them a tap reaches.
 * Start builds the fixture scene and runs one frame, so the saved score is on the label before a
 * test reads it. Clicks on the button behind are counted in _clicksBehind, which the first tap
 * must leave at zero.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Frame;

public sealed class MainMenuTests : IDisposable
{
    private static readonly Vector2 Middle = new(270f, 480f);

    private readonly SaveFolder _folder = new();
    private int _clicksBehind;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(1234567, "1234567")]
    public void The_menu_shows_the_saved_high_score_in_plain_digits(int? saved, string shown)
    {
        // Null writes no key, so that case shows what a missing score reads as.
        if (saved is int score)
        {
            _folder.Write(store => store.SetInt(SaveKeys.Highscore, score));
        }
        using var host = Start();

        Assert.Equal(saved ?? 0, Menu(host).highScore);
        Assert.Equal(shown, Label(host).Text);
    }

    [Fact]
    public void The_first_tap_puts_the_menu_aside_and_later_taps_reach_the_game_behind_it()
    {
        using var host = Start();

        host.Tap(Middle);

        Assert.Equal(0, _clicksBehind);
        Assert.False(Menu(host).Enabled);
        // The image must stop catching taps, or the menu would go on covering the button behind
        // it.
        Assert.False(Menu(host).image!.RaycastTarget);

        host.Tap(Middle);

        Assert.Equal(1, _clicksBehind);
    }

    [Fact]
    public void Once_put_aside_the_menu_no_longer_updates_its_label()
    {
        using var host = Start();
        host.Tap(Middle);

        // A menu that still updated would show 9 after the next frame.
        Menu(host).highScore = 9;
        host.Step();

        Assert.Equal("0", Label(host).Text);
    }

    private HeadlessHost Start()
    {
        var host = _folder.Start(new FixtureScene("Game", Build));
        host.Step();
        return host;
    }

    private void Build(World world)
    {
        var canvas = world.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();

        var behind = world.CreateUiObject("Game Button", canvas.Transform);
        ((RectTransform)behind.Transform).Stretch();
        behind.AddComponent<Image>();
        behind.AddComponent<Button>().OnClick.AddListener(() => _clicksBehind++);

        // Made after the game button under the same canvas, so it lies on top and takes the first
        // tap.
        var menu = world.CreateUiObject("Main Menu", canvas.Transform);
        ((RectTransform)menu.Transform).Stretch();
        menu.AddComponent<Image>();
        menu.AddComponent<Button>();
        var label = world.CreateUiObject("High Score", menu.Transform).AddComponent<Label>();
        menu.AddComponent<MainMenu>().highScoreLabel = label;
    }

    private static MainMenu Menu(HeadlessHost host) => host.World.FindObjectOfType<MainMenu>()!;

    private static Label Label(HeadlessHost host) => host.World.Find("High Score")!.GetComponent<Label>()!;
}
