/*
 * Drives the real scene with simulated taps and follows single souls from the queue to heaven or
 * hell. The first test plays the tutorial's opening, where only a heaven tap may work; the second
 * skips the tutorial and sends the front soul down. Both advance time through RunUntil, which
 * steps the host until a condition holds or simulated time runs out. The waits are chained in the
 * order of the journey, so each one starts from the state the previous one reached.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>
/// Souls walk the scene's real geometry: up the stairs into the queue, through the trapdoor into hell, along the
/// path into heaven, each journey ending in its volume and a replacement.
/// </summary>
public sealed class SoulPathTests : IDisposable
{
    /// <summary>
    /// Simulated seconds per step, so a wait of 20 seconds is about 400 steps.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_soul_of_a_new_game_rides_the_stairs_to_the_front_and_a_heaven_tap_sends_it_up()
    {
        using var run = new GameRun(_folder.Path, new GameOptions());
        var generator = DI<SoulGenerator>.Instance!;

        // Both conditions are needed: the soul must stand exactly on the front slot's depth and
        // taps must be enabled, or the taps below would come too early.
        var first = RunUntil(run, 20, () => generator.FrontSoul is { } soul && soul.Transform.Position.Z == -8f && DI<PlayerSelector>.Instance!.canTap)
            ? generator.FrontSoul! : throw new Xunit.Sdk.XunitException("no soul reached the front slot by the stairs");
        Assert.Same(generator.soulDataArray[0], first.soulData);
        Assert.True(DI<Tutorial>.Instance!.noHell);
        Assert.True(run.World.Find("Heaven Hint")?.ActiveInHierarchy);

        // The tutorial blocks hell at this point, so this tap must change nothing; the second that
        // follows gives a wrongly accepted tap time to show.
        run.Host.TapObject("HellButton");
        run.Host.RunFor(1, Frame);
        Assert.False(first.goToHeaven);
        Assert.False(run.World.Find("HellDoors") is null, "a hell tap during the heaven highlight opened the doors");

        // The hint's first pages explain the desk and hold the desk's taps until they are read.
        var intro = DI<Tutorial>.Instance!.heavenButton!.GetComponent<TutorialIntro>()!;
        // The last page is left standing: with three pages, Next is tapped on the first two.
        foreach (var page in intro.pages.SkipLast(1))
        {
            Assert.True(run.World.Ui.Tap(page.Transform.Find("Panel/" + OverlayBuilder.NextName)!.GameObject));
            run.Host.RunFor(0.1, Frame);
        }
        run.Host.TapObject("HeavenButton");
        Assert.True(RunUntil(run, 5, () => DI<TopManagement>.Instance!.panels[0].ActiveInHierarchy), "the heaven popup never opened");
        Assert.True(first.Transform.Find("Wings")!.GameObject.ActiveSelf);
        Assert.True(RunUntil(run, 12, () => !first.GameObject.IsAlive), "the soul never rose out of the scene");
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    [Fact]
    public void A_soul_sent_down_falls_through_the_trapdoor_into_hell_and_a_replacement_takes_its_place_in_the_queue()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        var generator = DI<SoulGenerator>.Instance!;
        var selector = DI<PlayerSelector>.Instance!;
        Assert.True(RunUntil(run, 10, () => selector.canTap), "taps were never enabled for the first wave");
        var front = generator.FrontSoul!;
        // Taken before the decision, this count serves twice: the total must be the same after the
        // replacement, and the last queue index is one less.
        int souls = generator.Transform.ChildCount;
        // Open menus are closed before the start screen is tapped away, so that the decision tap
        // can reach the button.
        run.CloseOpenMenus();
        run.Host.TapObject(OverlayBuilder.MainMenuName);

        run.Host.TapObject("HellButton");
        // A correct hell decision asks first; exiling opens the doors.
        if (RunUntil(run, 1.5, () => DI<TopManagement>.Instance!.panels[1].ActiveInHierarchy))
        {
            // The button turns live only some time after the popup opens, so the test waits for
            // CanClick before tapping.
            Assert.True(RunUntil(run, 4, () => run.World.Find("Popups/Popup Hell/Front/Exile")?.GetComponent<Button>() is { CanClick: true }), "the exile button never turned live");
            run.World.Ui.Tap(run.World.Find("Popups/Popup Hell/Front/Exile")!);
        }

        Assert.True(RunUntil(run, 6, () => front.Transform.Position.Y < -2f), "the soul did not fall through the doors");
        Assert.True(RunUntil(run, 4, () => !front.GameObject.IsAlive), "the soul was not taken by hell");
        Assert.True(run.World.Find("HellDoors")?.ActiveSelf, "the doors did not close behind the soul");
        Assert.Equal(souls, generator.Transform.ChildCount);
        // The newcomer joins at the back: with eight souls it is awaited at index 7, occupied and
        // exactly on that place's depth.
        Assert.True(RunUntil(run, 15, () => generator.SoulAt(souls - 1) is { occupied: true } newcomer && newcomer.Transform.Position.Z == generator.queuePositions[souls - 1].Z),
            "the replacement never walked into the last place of the queue");
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    /// <summary>
    /// Tests the condition before each step, so a condition that already holds costs no time.
    /// Running out of time returns the result of one last check, which lets the final step count;
    /// 1.5 seconds allows 30 steps.
    /// </summary>
    private static bool RunUntil(GameRun run, double seconds, Func<bool> condition)
    {
        for (double t = 0; t < seconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }
            run.Host.Step(Frame);
        }
        return condition();
    }
}
