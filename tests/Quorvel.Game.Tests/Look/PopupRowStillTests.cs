using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// A popup whose free choice waits a moment: both buttons stand in their final places from the first frame, the
/// free one muted with its ring filling, so nothing a finger aims at moves while the popup is up.
/// </summary>
public sealed class PopupRowStillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(PopupBuilder.Heaven, "Collect", "Double reward")]
    [InlineData(PopupBuilder.Hell, "Exile", "Double reward")]
    [InlineData(PopupBuilder.Offer, "No Thanks", "AddHint")]
    public void Both_buttons_stand_still_in_their_places_and_the_free_one_turns_live_after_its_wait(int id, string free, string film)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var top = DI<TopManagement>.Instance!;
        var panel = top.panels[id];
        var front = panel.Transform.Find("Front")!;
        var freeButton = front.Find(free)!.GameObject.GetComponent<Button>()!;
        var filmButton = front.Find(film)!.GameObject.GetComponent<Button>()!;
        var timer = panel.GetComponent<NoThanksTimer>()!;

        for (int opening = 0; opening < 2; opening++)
        {
            top.OpenOrClose_Popup(id, true);
            top.StartCoroutine(timer.Appearing());
            run.Host.Step();
            // Taken once the card has come up to its size, then held to on every frame of the wait and after it.
            run.Host.RunFor(0.4);
            var freePlace = Place(run, freeButton);
            var filmPlace = Place(run, filmButton);
            Assert.True(freePlace.X < filmPlace.X, $"{free} stands right of {film}");

            float waited = 0.4f;
            while (timer.IsWaiting)
            {
                Assert.True(freeButton.GameObject.ActiveInHierarchy, $"{free} is not shown {waited:0.00} s after the opening");
                Assert.False(freeButton.CanClick, $"{free} is live {waited:0.00} s after the opening");
                Assert.True(timer.IsWaiting, $"{free} wears no waiting ring {waited:0.00} s after the opening");
                Assert.True(filmButton.CanClick, $"{film} is not live {waited:0.00} s after the opening");
                Assert.Equal(freePlace, Place(run, freeButton));
                Assert.Equal(filmPlace, Place(run, filmButton));
                run.Host.Step();
                waited += 1f / 60f;
                Assert.True(waited < 3f, "the free choice never turned live");
            }
            Assert.InRange(waited, 1.9f, 2.2f);
            for (int frame = 0; frame < 30; frame++)
            {
                run.Host.Step();
                Assert.True(freeButton.CanClick);
                Assert.False(timer.IsWaiting);
                Assert.Equal(freePlace, Place(run, freeButton));
                Assert.Equal(filmPlace, Place(run, filmButton));
            }

            panel.GetComponent<PopupController>()!.CloseImmediatly(id);
            run.Host.Step();
        }
    }

    // The ring fills with the wait, from empty at the opening to full as the button turns live.
    [Fact]
    public void The_waiting_ring_fills_with_the_wait()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var top = DI<TopManagement>.Instance!;
        var timer = top.panels[PopupBuilder.Heaven].GetComponent<NoThanksTimer>()!;
        top.OpenOrClose_Popup(PopupBuilder.Heaven, true);
        top.StartCoroutine(timer.Appearing());
        run.Host.Step();
        Assert.InRange(timer.waitFill!.FillAmount, 0f, 0.05f);

        run.Host.RunFor(1.0);
        Assert.InRange(timer.waitFill.FillAmount, 0.45f, 0.6f);
    }

    // A tap on the waiting free choice changes nothing but is answered, by the ring's swell and the tap's sound; the
    // same tap once it is live takes it.
    [Fact]
    public void A_tap_on_the_waiting_collect_is_answered_but_does_nothing_and_a_tap_once_it_is_live_collects()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        run.Host.TapObject(OverlayBuilder.MainMenuName);
        run.Host.Step();
        var top = DI<TopManagement>.Instance!;
        var panel = top.panels[PopupBuilder.Heaven];
        var timer = panel.GetComponent<NoThanksTimer>()!;
        top.OpenOrClose_Popup(PopupBuilder.Heaven, true);
        top.StartCoroutine(timer.Appearing());
        run.Host.RunFor(0.5);
        var collect = (RectTransform)panel.Transform.Find("Front/Collect")!;
        var point = run.World.Ui.GetScreenRect(collect).Center;
        int hints = top.freeHintsNumber;

        Sounds(run);

        run.Host.Tap(point);
        Assert.True(timer.waitMark!.Transform.LocalScale.X > 1.05f, "the ring did not answer the early tap");
        Assert.Contains(NoThanksTimer.TapSound, Sounds(run));
        run.Host.RunFor(0.5);
        Assert.Equal(1f, timer.waitMark.Transform.LocalScale.X, 0.001f);
        Assert.True(top.popupIsOpen);
        Assert.Equal(hints, top.freeHintsNumber);

        run.Host.RunFor(2.0);
        run.Host.Tap(point);
        Assert.False(top.popupIsOpen);
        Assert.Equal(hints + 1, top.freeHintsNumber);
    }

    private static List<string> Sounds(GameRun run)
    {
        var heard = new List<string>();
        while (run.World.Sounds.TryTake(out string name))
        {
            heard.Add(name);
        }
        return heard;
    }

    private static Vector2 Place(GameRun run, Button button) => run.World.Ui.GetScreenRect((RectTransform)button.Transform).Center;
}
