using System.Diagnostics;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>The pause panel in the real window played with the keys: Tab rings the first button, Enter presses it.</summary>
[Collection(InProcessGame.Name)]
public sealed class KeyFocusWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Around the panel's Resume button at the default 540 x 960 window, with room for the ring outside it.
    private const int Left = 60, Top = 170, Right = 480, Bottom = 262;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Tab_draws_a_ring_around_the_first_button_and_enter_presses_it()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(Screenshot.CanRead, "reading screenshots needs ImageMagick");
        using var game = LiveGame.Start(_folder["data"], "--seed", "5", "--mute", "--skip-tutorial");
        Key(game, "Escape");
        game.WaitForLog("The pause panel is open.", "Esc to open the pause panel");
        var before = Steady(game);

        Key(game, "Tab");
        Assert.True(WaitFor(() => game.Capture(_folder["ring.png"]).CountDifferent(before, Left, Top, Right, Bottom, 40) > 300),
            "no focus ring showed around the Resume button");

        Key(game, "Return");
        game.WaitForLog("The pause panel is closed; the game goes on.", "Enter to press Resume");
    }

    // A key held a little, so a slow frame of the software renderer still sees it down.
    private static void Key(LiveGame game, string key)
    {
        game.Tool("xdotool", "keydown", "--window", $"{game.Window}", key);
        Thread.Sleep(150);
        game.Tool("xdotool", "keyup", "--window", $"{game.Window}", key);
    }

    // The panel comes in first; it is read once two captures in a row agree.
    private Screenshot Steady(LiveGame game)
    {
        var last = game.Capture(_folder["before.png"]);
        Screenshot? steady = null;
        Assert.True(WaitFor(() =>
        {
            var now = game.Capture(_folder["before.png"]);
            steady = now.CountDifferent(last, Left, Top, Right, Bottom, 40) == 0 ? now : null;
            last = now;
            return steady is not null;
        }), "the pause panel never held still");
        return steady!;
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }
}
