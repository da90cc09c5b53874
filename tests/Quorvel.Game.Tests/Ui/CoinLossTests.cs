using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>A wrong call on the real scene, through the desk's hell button: the coin counter shows what the call took.</summary>
public sealed class CoinLossTests : IDisposable
{
    private readonly DeskGame _game = new();

    private CoinLossNote Note => _game.World.FindObjectOfType<CoinLossNote>()!;

    // A fresh game pays 10 coins a call, and a wrong one takes half of that; a balance that cannot cover it loses nothing.
    [Theory]
    [InlineData(100, "-5", 95)]
    [InlineData(5, "-5", 0)]
    [InlineData(4, null, 4)]
    [InlineData(0, null, 0)]
    public void A_wrong_call_shows_the_coins_it_took_beside_the_counter(int held, string? shown, int left)
    {
        var progression = _game.Progression;
        progression.SmoothCoinsChange(held - progression.inGameCurrency);
        _game.Host.RunFor(Toast.ShowSeconds);
        Assert.Equal(10, progression.currencyPerLevel);
        _game.HeavenBoundSoulAtTheDesk();
        Assert.False(Note.IsShowing);

        _game.Host.TapObject(JudgeBuilder.HellButtonName);
        _game.RunUntil(() => _game.Run.Log.Lines.Contains("Incorrect"), 10, "the wrong call to land");
        _game.RunUntil(() => _game.Top.panels[TopManagement.WrongChoicePanel].ActiveSelf, 3, "the wrong call's popup");

        Assert.Equal(left, progression.inGameCurrency);
        Assert.Equal(shown is not null, Note.IsShowing);
        if (shown is not null)
        {
            Assert.Equal(shown, Note.Text);
            Assert.True(Note.pill!.GameObject.ActiveInHierarchy && Note.label!.GameObject.ActiveInHierarchy, "the note shows without its pill");
            _game.Host.RunFor(CoinLossNote.ShowSeconds + 0.2);
            Assert.False(Note.IsShowing);
            Assert.False(Note.pill.GameObject.ActiveInHierarchy, "the pill stays on after its number has gone");
        }
    }

    public void Dispose() => _game.Dispose();
}
