/*
 * Checks the delay before a popup's free choice can be pressed, on a progression stage started
 * from a temporary save folder. Tests open a popup by index, advance simulated time to either side
 * of two seconds, and ask whether the button is live. The later tests cover the hideButton flag: a
 * request made on an open popup is used up on the next frame, while one left by a close stays set
 * until the popup is shown again.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Tests.Progression;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Ui;

public sealed class NoThanksTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looks the timer up on each call, so a host must have been started before any of these
    /// helpers is used.
    /// </summary>
    private static NoThanksTimer Timer(int id) => Top.panels[id].GetComponent<NoThanksTimer>()!;

    // The free choice is always shown in its place; while it waits it cannot be pressed and wears the filling ring.
    private static bool Live(int id) => Timer(id).noThanksButton!.GetComponent<Button>() is { CanClick: true } && !Timer(id).IsWaiting;

    private static bool Shown(int id) => Timer(id).noThanksButton!.ActiveInHierarchy;

    /// <summary>Opens the popup the way the judging loop does: the panel, then the delay run by the opener.</summary>
    private static void OpenAsTheGameDoes(HeadlessHost host, int id)
    {
        // The panel is activated before its delay starts, and the coroutine runs on Top rather
        // than on the popup. The single step lets both take effect before a test looks.
        Top.OpenOrClose_Popup(id, true);
        Top.StartCoroutine(Timer(id).Appearing());
        host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_button_waits_in_its_place_for_two_seconds_after_every_opening(int id)
    {
        using var host = new ProgressionStage().Start(_folder);

        // Repeating the cycle shows that closing resets the delay: a button left live from the
        // first opening would fail the check at 1.9 s in the second.
        for (int opening = 0; opening < 3; opening++)
        {
            OpenAsTheGameDoes(host, id);
            Assert.True(Shown(id));
            // 1.9 s is just short of the delay and the further 0.2 s takes it past two seconds,
            // which brackets the moment of change.
            host.RunFor(1.9);
            Assert.True(Shown(id));
            Assert.False(Live(id));
            host.RunFor(0.2);
            Assert.True(Live(id));

            Popup(id).CloseImmediatly(id);
            host.Step();
        }
    }

    [Fact]
    public void The_delay_stands_still_while_the_game_is_paused()
    {
        using var host = new ProgressionStage().Start(_folder);
        // With a time scale of zero, frames still run but scaled time stands still, so five
        // seconds of running must not use up a two-second delay.
        host.World.Time.TimeScale = 0f;

        OpenAsTheGameDoes(host, 0);
        host.RunFor(5);

        Assert.False(Live(0));
    }

    [Fact]
    public void A_hide_request_on_an_open_popup_holds_the_button_back_on_the_next_frame()
    {
        using var host = new ProgressionStage().Start(_folder);
        OpenAsTheGameDoes(host, 1);
        host.RunFor(2.1);
        Assert.True(Live(1));

        Popup(1).HideTimedButton(1);
        host.Step();

        // The button is held back and the flag is cleared in the same frame, so one request acts
        // once.
        Assert.False(Live(1));
        Assert.False(Popup(1).hideButton);
    }

    [Fact]
    public void A_close_leaves_its_hide_request_waiting_until_the_popup_is_shown_again()
    {
        using var host = new ProgressionStage().Start(_folder);
        OpenAsTheGameDoes(host, 0);
        host.RunFor(2.1);
        Popup(0).CloseImmediatly(0);
        host.RunFor(1);
        Assert.True(Popup(0).hideButton);

        // Only the panel is opened here, without the delay coroutine that OpenAsTheGameDoes
        // starts, so the test itself gives no other cause than the waiting request for the button
        // being held back.
        Top.OpenOrClose_Popup(0, true);
        host.Step();

        Assert.False(Popup(0).hideButton);
        Assert.False(Live(0));
    }
}
