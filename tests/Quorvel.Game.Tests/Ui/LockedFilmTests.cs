/*
 * Starts the desk game without a network, brings up a judged soul's popup by pressing the real
 * verdict button, and clicks a film offer that should be locked. The state before the click is
 * recorded and compared afterwards, so the test shows both the refusal (toast and sound) and the
 * absence of any effect on coins, hints, popup, film and trapdoor.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>
/// With no network, the film offers of the popups that end a judged soul are locked alike: muted with a lock, they
/// play nothing and pay nothing when pressed through the pointer, and the player is told why on the button pressed.
/// </summary>
public sealed class LockedFilmTests : IDisposable
{
    private readonly DeskGame _game = new(online: false);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(TopManagement.HellPanel, "Front/Double reward")]
    [InlineData(TopManagement.HellPanel, "Front/" + PopupBuilder.ForgiveName)]
    [InlineData(TopManagement.HeavenPanel, "Front/Double reward")]
    public void A_locked_film_offer_pressed_offline_refuses_and_changes_nothing(int popup, string path)
    {
        var panel = Open(popup);
        var offer = panel.Transform.Find(path)!.GameObject;
        Assert.False(offer.GetComponent<Button>()!.CanClick, $"{path} can be pressed with no network");
        Assert.True(offer.Transform.Find(UiKit.LockMarkName)!.GameObject.ActiveSelf, $"{path} wears no lock");
        // Opening the popup may have queued sounds of its own; they are dropped so that the
        // refusal sound found later must come from the click.
        DrainSounds();
        int coins = _game.Progression.inGameCurrency;
        int hints = _game.Top.freeHintsNumber;
        int lines = _game.Run.Log.Lines.Count;

        // The click goes to the middle of the offer's screen rectangle, so it takes the pointer's
        // route even though the button itself cannot be clicked.
        _game.Click(_game.ScreenRect(offer).Center);
        _game.Host.RunFor(0.5);

        var toast = _game.World.FindObjectOfType<Toast>()!;
        Assert.True(toast.IsShowing, $"pressing the locked {path} says nothing");
        // The expected text is read from the popup's own controller, so each popup is held to its
        // own line.
        Assert.Equal(panel.GetComponent<PopupController>()!.noFilmLine, toast.Text);
        Assert.Contains(PurchaseRefusal.Sound, DrainSounds());
        Assert.True(panel.ActiveInHierarchy, "the popup closed");
        Assert.False(_game.FilmShown);
        Assert.Equal((coins, hints), (_game.Progression.inGameCurrency, _game.Top.freeHintsNumber));
        // Only lines logged after the click are searched, since the verdict that opened the popup
        // may have left lines of its own.
        var after = _game.Run.Log.Lines.Skip(lines).ToList();
        Assert.DoesNotContain("Hell", after);
        Assert.DoesNotContain("Heaven", after);
        Assert.True(_game.Desk.doors!.ActiveSelf, "the trapdoor opened");
    }

    /// <summary>
    /// Each popup needs a soul that fits it, so the soul is chosen along with the verdict button.
    /// Any index other than HellPanel takes the heaven route; a third popup would need its own
    /// branch. The extra half second lets the popup settle before its offer is measured and
    /// clicked.
    /// </summary>
    private GameObject Open(int popup)
    {
        if (popup == TopManagement.HellPanel)
        {
            _game.BadSoulAtTheDesk();
            _game.Host.TapObject(JudgeBuilder.HellButtonName);
        }
        else
        {
            _game.HeavenBoundSoulAtTheDesk();
            _game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        }
        var panel = _game.Top.panels[popup];
        _game.RunUntil(() => panel.ActiveInHierarchy, 5, "the popup to open");
        _game.Host.RunFor(0.5);
        return panel;
    }

    private List<string> DrainSounds()
    {
        var heard = new List<string>();
        while (_game.World.Sounds.TryTake(out string name))
        {
            heard.Add(name);
        }
        return heard;
    }
}
