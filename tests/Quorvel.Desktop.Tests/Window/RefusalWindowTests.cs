using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>
/// A click in the real window on the angel shop's buy button of a fresh game, which has no coins for it: the button
/// is off, yet the click brings up the message that says why, laid over the button itself.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class RefusalWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_click_on_an_angel_out_of_reach_shows_the_message_on_its_button()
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
        // The message lies on the button pressed, where the rehearsal's refusal puts it too.
        var box = rehearsal.Bounds(ToastBuilder.ToastName);
        game.WaitForLog("Refused: Not enough coins", "the refused purchase");

        // The answer's deep red face, halfway down and right of its words where no letter falls, laid on solid: a
        // see-through strip over the button's green would not come out red. It slides and shakes into place in a
        // moment, so a few frames are read.
        (byte R, byte G, byte B) face = default;
        for (int attempt = 0; attempt < 10 && !SolidRed(face); attempt++)
        {
            var shot = game.Capture(_folder[$"refused-{attempt}.png"]);
            face = shot[(int)(box.Right - box.Width * 0.1f), (int)box.Center.Y];
        }
        Assert.True(SolidRed(face), $"the answer's solid red pill is not showing: ({face.R}, {face.G}, {face.B}) right of its words");
        game.CloseAndWait();
    }

    private static bool SolidRed((byte R, byte G, byte B) pixel) => pixel.R > 120 && pixel.G < 80 && pixel.B < 80;
}
