/*
 * Tests the judge's desk on a small built stage: pointer and key input, the tutorial's limits, the
 * popups, the trapdoor, the cool-down and the automatic scan. A test starts the stage, usually
 * runs it until the desk is ready, dresses the front soul so that the right answer is known, then
 * taps and steps simulated time. Time is measured on the host's simulated clock, so limits are
 * given in seconds with a frame or two of slack. The log line "It's working" marks the end of a
 * decision's wait, and canTap tells whether the desk takes input.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Input;
using Quorvel.Game.Frame;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Souls;

public sealed class ControlTests
{
    /// <summary>
    /// Seconds between a decision taking effect and the "It's working" line, before the queue moves
    /// up.
    /// </summary>
    private const double Wait = 2.45;

    /// <summary>
    /// Only the press and release both clear of the overlay judge. In the second row the overlay
    /// covers both, in the third just the release, in the fourth just the press.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_release_over_the_interface_or_of_a_press_that_began_over_it_never_judges(bool overAtPress, bool overAtRelease, bool judges)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var overlay = stage.World.Find("Canvas")!.Transform.Find("Overlay")!.GameObject;
        var point = stage.ScreenPoint(SoulsStage.HeavenButtonName);

        // The overlay is switched between the two halves of the click, with a frame in between so
        // that the press is read under its own setting.
        overlay.SetActive(overAtPress);
        stage.Host.PressPointer(point);
        stage.Host.Step();
        overlay.SetActive(overAtRelease);
        stage.Host.ReleasePointer(point);
        stage.Host.Step();

        Assert.Equal(judges, stage.Desk.heaven);
        // An accepted judgement turns taps off, so canTap staying true shows the release was
        // ignored.
        Assert.Equal(!judges, stage.Desk.canTap);
        Assert.Equal(judges, stage.Log.Contains(SoulsStage.HeavenButtonName));
    }

    [Theory]
    [InlineData(Key.Right, true, false, "God_ClickRightButton")]
    [InlineData(Key.Left, false, true, "God_ClickLeftButton")]
    public void The_arrow_keys_press_the_desk_buttons(Key key, bool heaven, bool hell, string click)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Dress(SoulsStage.HeavenBound, "good-1");

        stage.Host.PressKey(key);

        Assert.Equal((heaven, hell), (stage.Desk.heaven, stage.Desk.hell));
        Assert.False(stage.Desk.canTap);
        Assert.Equal(click, God(stage).CurrentState);
    }

    [Fact]
    public void A_hell_tap_while_only_heaven_is_allowed_changes_nothing()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Tutorial.noHell = true;
        // A decision that goes through resets this to 0, so the 2 surviving the tap shows that
        // nothing ran.
        stage.Top.spriteIndex = 2;

        stage.Host.TapObject(SoulsStage.HellButtonName);

        Assert.False(stage.Desk.hell);
        Assert.True(stage.Desk.canTap);
        Assert.Equal(2, stage.Top.spriteIndex);
        Assert.Equal("God_Idle", God(stage).CurrentState);
    }

    [Fact]
    public void The_tutorial_first_soul_lights_the_heaven_button_and_a_heaven_tap_puts_it_out()
    {
        using var stage = new SoulsStage { TutorialEnded = false, XrayTutorial = 0 }.Start();
        stage.RunUntilReady();
        Assert.True(stage.Tutorial.noHell);

        // The forbidden tap comes first, to show that it neither judges nor uses up the heaven tap
        // that follows.
        stage.Host.TapObject(SoulsStage.HellButtonName);
        Assert.False(stage.Desk.hell);
        stage.Host.TapObject(SoulsStage.HeavenButtonName);

        Assert.True(stage.Desk.heaven);
        Assert.False(stage.Tutorial.noHell);
    }

    [Fact]
    public void A_correct_hell_tap_opens_the_hell_popup_and_keeps_the_doors_shut_until_the_exile()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HellBound, "bad-3");

        stage.Host.TapObject(SoulsStage.HellButtonName);
        Assert.True(stage.Desk.correctHellChoice);
        Assert.True(stage.Panel(1).ActiveSelf);
        Assert.Equal("A sneaky Thief.", stage.Label(1, "Front/SoulType"));
        Assert.Equal("25", stage.Label(1, "Front/Money Text"));

        // The hell flag drops by itself soon after the tap; the popup, not the flag, is what holds
        // the soul from here on.
        stage.RunUntil(() => !stage.Desk.hell, 1);
        Assert.Equal("hellButton_Pressed", HellButton(stage).CurrentState);
        // Runs a second beyond the normal wait. An unheld decision would have finished by now, yet
        // the same soul is in front and the log line is absent.
        stage.Host.RunFor(Wait + 1);
        // The doors object being active means the trapdoor is shut; opening it deactivates the
        // object.
        Assert.True(stage.Doors.ActiveSelf);
        Assert.Same(soul, stage.Front);
        Assert.DoesNotContain("It's working", stage.Log);

        // These two calls carry out the exile: the doors go, the fire appears and the wait starts,
        // so the clock is read straight after them.
        stage.Desk.HellDecision();
        stage.Desk.PopupChoice();
        double exiled = stage.Host.SimulatedSeconds;
        Assert.False(stage.Doors.ActiveSelf);
        Assert.True(stage.Fire.ActiveSelf);
        stage.RunUntil(() => stage.Log.Contains("It's working"), 4);
        // The wait may overrun by one frame because the end is noticed on a frame; 1e-6 absorbs
        // rounding.
        Assert.InRange(stage.Host.SimulatedSeconds - exiled, Wait - 1e-6, Wait + SoulsStage.Frame + 1e-6);
    }

    [Fact]
    public void A_wrong_hell_tap_opens_the_doors_at_the_finger_and_advances_the_queue_after_the_wait()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Dress(SoulsStage.HeavenBound, "good-3");
        // Taken before the tap, as this soul must later be the same object at place 0.
        var next = stage.Generator.SoulAt(1);

        stage.Host.TapObject(SoulsStage.HellButtonName);
        double tapped = stage.Host.SimulatedSeconds;
        // At the tap the doors are still shut; they open when the hell flag drops.
        Assert.True(stage.Doors.ActiveSelf);
        stage.RunUntil(() => !stage.Desk.hell, 1);
        Assert.False(stage.Doors.ActiveSelf);
        Assert.True(stage.Fire.ActiveSelf);

        stage.RunUntil(() => stage.Log.Contains("It's working"), 4);
        Assert.InRange(stage.Host.SimulatedSeconds - tapped, Wait - SoulsStage.Frame - 1e-6, Wait + SoulsStage.Frame + 1e-6);
        Assert.Same(next, stage.Generator.SoulAt(0));
        // The soul's own index must follow its move in the queue, from 1 to 0.
        Assert.Equal(0, next!.index);
    }

    /// <summary>
    /// Panel 1 is the hell popup, with both video buttons, and panel 0 the heaven popup, with one;
    /// each button is tried online and offline.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "Front/Forgive")]
    [InlineData(false, 1, "Front/Forgive")]
    [InlineData(true, 1, "Front/Double reward")]
    [InlineData(false, 1, "Front/Double reward")]
    [InlineData(true, 0, "Front/Double reward")]
    [InlineData(false, 0, "Front/Double reward")]
    public void The_video_buttons_of_the_decision_popups_follow_the_connection(bool connected, int popup, string button)
    {
        using var stage = new SoulsStage { Connected = connected }.Start();
        stage.RunUntilReady();
        bool hell = popup == 1;
        // The soul is dressed to fit the button about to be tapped, since the popup under test
        // belongs to a correct decision.
        stage.Dress(hell ? SoulsStage.HellBound : SoulsStage.HeavenBound, hell ? "bad-1" : "good-1");

        stage.Host.TapObject(hell ? SoulsStage.HellButtonName : SoulsStage.HeavenButtonName);
        stage.RunUntil(() => stage.Panel(popup).ActiveSelf, 3);

        Assert.Equal(connected, stage.Interactable(popup, button));
    }

    [Fact]
    public void Each_decision_wait_of_the_tutorial_counts_one_judged_soul_and_saves_the_counters()
    {
        using var stage = new SoulsStage { TutorialEnded = false, XrayTutorial = 3 }.Start();
        stage.RunUntilReady();
        var tutorial = stage.Tutorial;
        var before = (tutorial.balanceCounter, tutorial.questCounter, tutorial.angelCounter);
        stage.Dress(SoulsStage.HeavenBound, "good-1");

        stage.Host.TapObject(SoulsStage.HeavenButtonName);
        // The counters are compared after the wait has ended, as the judged soul is counted there.
        stage.RunUntil(() => stage.Log.Contains("It's working"), 3);

        Assert.Equal((before.balanceCounter + 1, before.questCounter + 1, before.angelCounter + 1),
            (tutorial.balanceCounter, tutorial.questCounter, tutorial.angelCounter));
        // The stage began at 3, and the fallback of 0 could not pass for 4, so the raised value
        // must have reached the store.
        Assert.Equal(4, stage.World.Store.GetInt(SaveKeys.XrayTutorial, 0));
    }

    [Fact]
    public void Taps_come_back_only_after_three_seconds_without_them()
    {
        using var stage = new SoulsStage().Start();
        stage.Host.RunFrames(2);
        Assert.True(stage.Desk.canTap);
        stage.Dress(SoulsStage.HeavenBound, "good-1");
        var next = stage.Generator.SoulAt(1)!;

        stage.Host.TapObject(SoulsStage.HellButtonName);
        double tapped = stage.Host.SimulatedSeconds;
        // The next soul is at the desk when it is in front and its Z is -8.
        stage.RunUntil(() => stage.Front == next && next.Transform.Position.Z == -8f, 5);
        // The soul arrives between 2.45 and 3 seconds after the tap, so there is a moment when it
        // stands ready while taps are still off.
        Assert.InRange(stage.Host.SimulatedSeconds - tapped, Wait, 3.0);
        Assert.False(stage.Desk.canTap);
        stage.RunUntil(() => stage.Desk.canTap, 2);

        Assert.InRange(stage.Host.SimulatedSeconds - tapped, 3.0, 3.0 + 2 * SoulsStage.Frame + 1e-6);
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("scan")]
    public void Taps_stay_off_while_a_popup_is_open_or_a_scan_runs(string blocker)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Dress(SoulsStage.HeavenBound, "good-1");
        stage.Host.TapObject(SoulsStage.HellButtonName);
        // By now the wrong-choice popup has come and gone and the next soul is on its way to the desk.
        stage.Host.RunFor(2.6);
        Assert.False(stage.Top.popupIsOpen);

        Block(stage, blocker, true);
        // Set by hand so that its clearing can be seen to come with the return of taps.
        stage.Desk.correctHellChoice = true;
        // With the 2.6 seconds above this makes 5.6, well past the three-second cool-down, so the
        // blocker alone keeps taps off.
        stage.Host.RunFor(3);
        Assert.False(stage.Desk.canTap);

        Block(stage, blocker, false);
        stage.Host.Step();
        Assert.True(stage.Desk.canTap);
        Assert.False(stage.Desk.correctHellChoice);
    }

    [Fact]
    public void While_taps_are_on_a_scan_starts_every_two_seconds_and_shows_the_deed_a_second_in()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        double ready = stage.Host.SimulatedSeconds;
        var front = stage.Front!;
        var result = stage.Top.xRayResult!;
        // Emptied so that the next non-null sprite must come from this scan.
        result.Sprite = null;

        stage.RunUntil(() => stage.Desk.startedScan, 3);
        double started = stage.Host.SimulatedSeconds;
        // The scan timer runs for two seconds from the moment the desk is ready, give or take a
        // frame.
        Assert.InRange(started - ready, 2.0 - SoulsStage.Frame - 1e-6, 2.0 + SoulsStage.Frame + 1e-6);
        Assert.True(stage.Desk.scannerSendToDestination);
        Assert.True(stage.Desk.xrayAnim!.GetBool(PlayerSelector.ScanParameter));
        Assert.False(stage.Bonus.xRayIsReady);

        stage.RunUntil(() => result.Sprite is not null, 2);
        Assert.InRange(stage.Host.SimulatedSeconds - started, 1.0 - 1e-6, 1.0 + SoulsStage.Frame + 1e-6);
        Assert.Equal(front.soulDeed, result.Sprite);
        Assert.Equal(0f, stage.Desk.xrayScanner!.Transform.Position.X);

        // The second scan starts before the first ends; the first one's end still clears the flag.
        stage.RunUntil(() => !stage.Desk.startedScan, 3);
        // A scan lasts three seconds but another starts every two: the first runs from 0 to 3 and
        // the second begins at 2, hence two log lines by now.
        Assert.InRange(stage.Host.SimulatedSeconds - started, 3.0 - 1e-6, 3.0 + SoulsStage.Frame + 1e-6);
        Assert.Equal(2, stage.Log.Count(line => line == "Started Scan"));
        Assert.True(stage.Desk.wasScanned);
        Assert.True(stage.Desk.canTap);
    }

    [Fact]
    public void A_decision_tap_calls_the_scanner_back_and_readies_the_bonuses()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        // Waits for a finished scan, so that the tap has a scanner to call back and a wasScanned
        // flag to clear.
        stage.RunUntil(() => stage.Desk.wasScanned, 6);
        stage.Top.spriteIndex = 2;

        stage.Host.TapObject(SoulsStage.HeavenButtonName);

        var desk = stage.Desk;
        Assert.False(desk.wasScanned);
        Assert.False(desk.scannerSendToDestination);
        Assert.False(desk.xrayAnim!.GetBool(PlayerSelector.ScanParameter));
        Assert.True(stage.Bonus.xRayIsReady);
        Assert.True(stage.Bonus.balanceIsReady);
        Assert.Equal(0, stage.Top.spriteIndex);
        // The scanner travels home over several frames, so its position is compared a second
        // later.
        stage.Host.RunFor(1);
        Assert.Equal(desk.startScannerPosition, desk.xrayScanner!.Transform.Position);
    }

    /// <summary>
    /// Sets or lifts one of the two conditions that hold taps back; any name other than "popup"
    /// means the scan.
    /// </summary>
    private static void Block(SoulsStage stage, string blocker, bool on)
    {
        if (blocker == "popup")
        {
            stage.Top.popupIsOpen = on;
        }
        else
        {
            stage.Desk.startedScan = on;
        }
    }

    private static Animator God(SoulsStage stage) => stage.World.Find("God")!.GetComponent<Animator>()!;

    private static Animator HellButton(SoulsStage stage) => stage.World.Find(SoulsStage.HellButtonName)!.GetComponent<Animator>()!;
}
