/*
 * Runs the real scene without the tutorial and checks the popup shown after a wrong call. Open
 * brings the panel up through TopManagement, gives it a long soul text and then has
 * WrongCallNotice write its verdict. The tests read the labels by their path in the scene, measure
 * them against the card, and follow a tap through the notice's three spells of time: deaf at
 * first, then listening, then leaving. Closing is judged by two things that change at different
 * moments, Top.popupIsOpen and the panel's active state.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>The wrong call's popup as the scene builds it: its words inside the card, the shipped lines, and a tap that sends it away.</summary>
public sealed class PopupWrongCallTests : IDisposable
{
    // The card's dark rim and the shadow under it take this much of each edge; words must stand inside it.
    private const float Rim = 20f;

    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public PopupWrongCallTests()
    {
        // The tutorial is skipped and the menus open at the start are closed, so that the popup is
        // alone on screen and nothing else takes the tap.
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
    }

    public void Dispose()
    {
        // The run goes before the folder it was started on, so the folder isn't removed under a
        // running game.
        _run.Dispose();
        _folder.Dispose();
    }

    private TopManagement Top => DI<TopManagement>.Instance!;
    private GameObject Panel => Top.panels[PopupBuilder.Wrong];
    private WrongCallNotice Notice => Panel.GetComponent<WrongCallNotice>()!;

    private void Open(bool belongedInHell, string? rule)
    {
        // The panel is opened before the notice is told what to show, and one step follows so that
        // the texts and layout are in place when a test reads them. The long soul text gives the
        // layout test a demanding line to fit.
        Top.OpenOrClose_Popup(PopupBuilder.Wrong, true);
        Panel.Transform.Find("Red Square/SoulType")!.GameObject.GetComponent<Label>()!.Text =
            "This soul was a baker who sang to the dough, and nursed the sick back to health";
        Notice.Show(belongedInHell, rule);
        _run.Host.Step();
    }

    /// <summary>
    /// A rule, when given, is quoted after "It belonged in hell". With none, hell is explained by
    /// the bad record and heaven by no rule forbidding the deed.
    /// </summary>
    [Theory]
    [InlineData(true, "Doctors go down today", "It belonged in hell: Doctors go down today.")]
    [InlineData(true, null, "It belonged in hell: its record is bad.")]
    [InlineData(false, null, "It belonged in heaven: none of today's rules forbids its deed.")]
    public void The_popup_says_where_the_soul_belonged_in_the_shipped_words(bool belongedInHell, string? rule, string expected)
    {
        Open(belongedInHell, rule);

        Assert.Equal(expected, Panel.Transform.Find("Red Square/Belonged")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Every_line_stands_inside_the_card_clear_of_its_rim()
    {
        Open(true, "Doctors go down today");
        _run.Host.RunFor(1);
        var square = Panel.Transform.Find("Red Square")!;
        var card = _run.World.Ui.GetCanvasRect((RectTransform)square);

        // Guards the loop below, which would pass without checking anything if the card had no
        // parts.
        Assert.True(square.ChildCount >= 3);
        for (int i = 0; i < square.ChildCount; i++)
        {
            var part = square.GetChild(i);
            var line = _run.World.Ui.GetCanvasRect((RectTransform)part);
            // Only words have to keep clear of the rim. Parts without a Label may reach the card's
            // edge but not cross it.
            float rim = part.GameObject.GetComponent<Label>() is null ? 0f : Rim;
            Assert.True(line.X >= card.X + rim && line.Right <= card.Right - rim && line.Y >= card.Y + rim && line.Bottom <= card.Bottom - rim,
                $"{part.GameObject.Name} at {line} lies on the rim of the card {card}");
        }
    }

    [Fact]
    public void A_tap_on_the_popup_once_it_listens_sends_it_away()
    {
        Open(false, null);
        // A limit of five simulated seconds makes a popup that never listens fail the test instead
        // of looping forever.
        double end = _run.Host.SimulatedSeconds + 5;
        while (!Notice.Hears)
        {
            Assert.True(_run.Host.SimulatedSeconds < end, "the popup never listened for a tap");
            _run.Host.Step();
        }

        Assert.True(_run.World.Ui.Tap(Panel));
        _run.Host.RunFor(WrongCallNotice.LeavingSeconds + 0.1);

        Assert.False(Panel.ActiveSelf, "the tapped popup is still up");
        Assert.False(Top.popupIsOpen);
    }

    [Fact]
    public void A_popup_playing_itself_away_takes_no_tap_and_one_opened_again_comes_back_whole()
    {
        Open(false, null);
        // TapAway is only heeded after the deaf spell, so the wait comes first.
        _run.Host.RunFor(WrongCallNotice.DeafSeconds + 0.1);
        Notice.TapAway();
        _run.Host.Step();

        // The popup stops counting as open, and stops catching the pointer, as soon as it begins
        // to leave, so taps reach what lies under it during the fade.
        Assert.False(Top.popupIsOpen, "the popup still counts as open while it plays away");
        Assert.False(((RectTransform)Panel.Transform).TakesPointer, "the fading popup still catches the pointer");

        Open(true, null);
        // Longer than a whole departure, so the first one would have hidden the panel by now if
        // opening again had not cancelled it. Alpha and pointer are checked as well, since an
        // active panel could still be left faded and deaf.
        _run.Host.RunFor(WrongCallNotice.LeavingSeconds + 0.1);

        Assert.True(Panel.ActiveSelf && Top.popupIsOpen, "the popup opened again went away with the old reading");
        Assert.True(((RectTransform)Panel.Transform).TakesPointer);
        Assert.True(((RectTransform)Panel.Transform).Alpha > 0.9f, "the popup opened again stays faded out");
    }
}
