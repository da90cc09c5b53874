/*
 * Clicks the screen point where a desk button lies behind the start screen, then checks that the
 * game has started and that the soul at the desk is still undecided.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Souls;

/// <summary>The tap-to-start screen on the real scene steps aside at its release: that tap starts the game and judges nothing.</summary>
public sealed class StartScreenTapTests
{
    [Theory]
    [InlineData(JudgeBuilder.HeavenButtonName)]
    [InlineData(JudgeBuilder.HellButtonName)]
    public void The_tap_that_starts_the_game_does_not_press_the_desk_button_behind_the_start_screen(string button)
    {
        // The false argument leaves the start screen up, so the click below is the first tap it
        // gets.
        using var game = new DeskGame(tapStartScreen: false);
        var soul = game.BadSoulAtTheDesk();
        var start = game.World.FindObjectOfType<MainMenu>()!;
        var camera = Camera.FindMain(game.World)!;
        var point = camera.WorldToScreenPoint(game.World.Find(button)!.Transform.Position, new Vector2(game.World.Screen.Width, game.World.Screen.Height));

        game.Click(point);
        // A few frames go by so that a press passed on late would show up in the checks too.
        game.Host.RunFrames(3);

        Assert.False(start.Enabled, "the tap did not start the game");
        Assert.DoesNotContain(button, game.Run.Log.Lines);
        Assert.False(soul.goToHeaven || game.Desk.heaven || game.Desk.hell || game.Desk.correctHellChoice, "the tap on the start screen judged the soul behind it");
        Assert.True(game.Desk.canTap);
    }
}
