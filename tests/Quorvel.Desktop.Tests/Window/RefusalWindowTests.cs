using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>
/// A click in the real window on the angel shop's buy button of a fresh game, which has no coins for it: the button
/// is off, yet the click brings up the message that says why.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class RefusalWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_click_on_an_angel_out_of_reach_shows_the_message_over_the_shop()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.If(!Screenshot.CanRead, "ImageMagick is not installed");
        using var game = LiveGame.Start(_folder["data"], "--skip-tutorial", "--seed", "7", "--mute");
        using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var start = rehearsal.ViewPoint(0.5f, 0.62f);
        game.Click(start);
        rehearsal.Tap(start);
        Thread.Sleep(1000);
        if (rehearsal.Find("Close") is { } close)
        {
            game.Click(close);
            rehearsal.Tap(close);
            Thread.Sleep(1000);
        }
        var shopButton = rehearsal.Locate(MenuBuilder.AngelShopButtonName);
        game.Click(shopButton);
        rehearsal.Tap(shopButton);
        Thread.Sleep(1000);
        var buy = rehearsal.Locate(AngelShopBuilder.BuyButtonName);

        game.Click(buy);
        rehearsal.Tap(buy);
        // The message stands by the button pressed, where the rehearsal's refusal puts it too.
        var box = rehearsal.Locate(ToastBuilder.ToastName);
        game.WaitForLog("Refused: Not enough coins", "the refused purchase");
        var shot = game.Capture(_folder["refused.png"]);

        // The message's dark box, at its left end where no letter falls.
        var (r, g, b) = shot[(int)box.X - 150, (int)box.Y];
        Assert.True(r + g + b < 200, $"the message box is not showing: ({r}, {g}, {b}) at its left end");
        game.CloseAndWait();
    }
}
