/*
 * Follows a popup's button row through two openings, from the film alone in the middle to both
 * choices side by side. The test opens the popup and starts the timer's Appearing coroutine
 * itself, then steps frame by frame while the row moves. The positions read before the first
 * opening are the ones both buttons must return to.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>A popup whose free choice waits a moment: the row is laid out for what it shows at every moment.</summary>
public sealed class PopupRowSettleTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(PopupBuilder.Heaven, "Collect", "Double reward")]
    [InlineData(PopupBuilder.Hell, "Exile", "Double reward")]
    [InlineData(PopupBuilder.Offer, "No Thanks", "AddHint")]
    public void The_film_stands_alone_in_the_middle_until_the_free_choice_joins_it_in_the_row(int id, string free, string film)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var top = DI<TopManagement>.Instance!;
        var panel = top.panels[id];
        var front = panel.Transform.Find("Front")!;
        var freeRect = (RectTransform)front.Find(free)!;
        var filmRect = (RectTransform)front.Find(film)!;
        // Read before any opening moves the buttons; these are the resting places expected at the
        // end of each round.
        var filmSlot = filmRect.AnchoredPosition;
        var freeSlot = freeRect.AnchoredPosition;

        var timer = panel.GetComponent<NoThanksTimer>()!;
        // The second round shows that reopening starts again with the film alone, though the first
        // round left both buttons in the row.
        for (int opening = 0; opening < 2; opening++)
        {
            top.OpenOrClose_Popup(id, true);
            top.StartCoroutine(timer.Appearing());
            run.Host.RunFor(1.5);

            Assert.False(freeRect.GameObject.ActiveSelf);
            // Only X changes while the film is alone: it is centred, and its height in the card
            // stays that of its slot.
            Assert.Equal(0f, filmRect.AnchoredPosition.X, 0.01f);
            Assert.Equal(filmSlot.Y, filmRect.AnchoredPosition.Y);

            // While the row settles the two move as one and never cover each other.
            while (!timer.successfullLoad)
            {
                // Waits on the timer's own flag, so the frames checked below begin when the free
                // choice is due.
                run.Host.Step();
            }
            for (int frame = 0; frame < 60; frame++)
            {
                // The film's left edge minus the free choice's right edge, taking each position as
                // the button's middle. With widths of 200 and centres at 110 and -110 the gap is
                // 10 - (-10) = 20; zero or less means they touch or overlap.
                float gap = filmRect.AnchoredPosition.X - filmRect.SizeDelta.X / 2f - (freeRect.AnchoredPosition.X + freeRect.SizeDelta.X / 2f);
                Assert.True(gap > 0f, $"{free} covers {film} by {-gap} on frame {frame}");
                run.Host.Step();
            }

            Assert.True(freeRect.GameObject.ActiveSelf);
            // Compared exactly, so the slide must end on the slot itself and not merely near it.
            Assert.Equal(freeSlot, freeRect.AnchoredPosition);
            Assert.Equal(filmSlot, filmRect.AnchoredPosition);
            Assert.True(freeRect.AnchoredPosition.X < filmRect.AnchoredPosition.X);
            Assert.Equal(1f, freeRect.Alpha);
            Assert.Equal(freeRect.SizeDelta, filmRect.SizeDelta);

            // Closes the popup without waiting, and the step after it lets a frame pass before the
            // next opening.
            top.panels[id].GetComponent<PopupController>()!.CloseImmediatly(id);
            run.Host.Step();
        }
    }
}
