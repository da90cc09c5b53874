/*
 * Makes one popup or skin call with a bad index on the running game scene. The theory takes its
 * rows from Calls, records panel, skin, coin and log state, sends the index to the operation the
 * row names, then compares that state with what it finds afterwards. The run is disposed at the
 * end of the test, before Dispose removes its folder.
 */
using System.Globalization;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>
/// An interface binding with an index that names no popup panel or no skin, on the real scene: the call does
/// nothing, tells its caller nothing and leaves one line in the log.
/// </summary>
public sealed class BadIndexTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, int> Calls => new()
    {
        { "popup", -1 },
        { "popup", 6 },
        { "popup", int.MaxValue },
        { "skin", -1 },
        { "skin", 1000 },
        { "skin", int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_bad_index_does_nothing_and_leaves_one_log_line(string operation, int index)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        var top = DI<TopManagement>.Instance!;
        var shop = run.World.FindObjectOfType<Skins_Handler>()!;
        var judge = DI<PlayerSelector>.Instance!;
        // An open popup gives the later popupIsOpen check something to lose: a close that acted in
        // spite of its index would show.
        top.OpenOrClose_Popup(TopManagement.HellPanel, true);
        judge.canTap = true;
        // ToList copies the states now; a lazy query would be read only after the call and match
        // itself.
        var panels = top.panels.Select(panel => panel.ActiveSelf).ToList();
        var skins = shop.skins.Select(skin => skin.status).ToList();
        int coins = DI<GameMenu_Handler>.Instance!.inGameCurrency;
        // Counted last, so log lines from the setup are not taken for the call's own.
        int lines = run.Log.Lines.Count;

        if (operation == "popup")
        {
            top.OpenOrClose_Popup(index, false);
        }
        else
        {
            shop.BuyOrEquip(index);
        }

        Assert.Single(run.Log.Lines.Skip(lines));
        Assert.Contains(index.ToString(CultureInfo.InvariantCulture), run.Log.Lines[^1]);
        Assert.Equal(panels, top.panels.Select(panel => panel.ActiveSelf));
        Assert.Equal(skins, shop.skins.Select(skin => skin.status));
        Assert.True(top.popupIsOpen);
        Assert.True(judge.canTap);
        Assert.Equal(coins, DI<GameMenu_Handler>.Instance!.inGameCurrency);
        // A few more frames bring out an exception that a damaged state would raise only in later
        // updates.
        run.Host.RunFrames(3);
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }
}
