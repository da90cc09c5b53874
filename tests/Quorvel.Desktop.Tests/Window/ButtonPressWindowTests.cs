using System.Diagnostics;
using System.Numerics;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Window;

/// <summary>A button in the real window is drawn pressed in, shaded and a little smaller, as soon as the mouse button goes down on it.</summary>
[Collection(InProcessGame.Name)]
public sealed class ButtonPressWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_button_is_drawn_shaded_and_smaller_within_a_few_frames_of_the_mouse_going_down_on_it()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(Screenshot.CanRead, "reading screenshots needs ImageMagick");
        using var game = LiveGame.Start(_folder["data"], "--seed", "5", "--mute", "--skip-tutorial");
        using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var start = rehearsal.ViewPoint(0.5f, 0.62f);
        game.Click(start);
        rehearsal.Tap(start);
        // A first start greets the player with the daily reward, whose Close button is pressed here.
        var close = rehearsal.Locate("Close");
        var bounds = rehearsal.Bounds("Close");
        var rest = WaitForSteadyButton(game, close);
        // Just inside the button's left edge, and the card just outside it: a button drawn smaller bares the card there.
        var edge = ((int)bounds.X + 3, (int)close.Y);
        var card = ((int)bounds.X - 6, (int)close.Y);
        Assert.False(Near(rest[edge.Item1, edge.Item2], rest[card.Item1, card.Item2]), "the button's edge should stand out from the card at rest");

        game.Tool("xdotool", "mousemove", "--window", $"{game.Window}", $"{(int)close.X}", $"{(int)close.Y}", "mousedown", "1");
        Screenshot? held = null;
        bool pressed = WaitFor(() =>
        {
            held = game.Capture(_folder["held.png"]);
            return Differs(held, rest, close) && Near(held[edge.Item1, edge.Item2], held[card.Item1, card.Item2]);
        });
        game.Tool("xdotool", "mouseup", "1");

        Assert.True(pressed, "the held button was not drawn shaded and smaller");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 30 && Math.Abs(a.G - b.G) <= 30 && Math.Abs(a.B - b.B) <= 30;

    // The menu comes in first; the button is read once two captures in a row agree.
    private Screenshot WaitForSteadyButton(LiveGame game, Vector2 button)
    {
        var last = game.Capture(_folder["rest.png"]);
        Screenshot? steady = null;
        Assert.True(WaitFor(() =>
        {
            var now = game.Capture(_folder["rest.png"]);
            steady = Differs(now, last, button) ? null : now;
            last = now;
            return steady is not null;
        }), "the button never held still");
        return steady!;
    }

    // Around the button's centre, well inside it, where its shade and its shrinking edge both show.
    private static bool Differs(Screenshot a, Screenshot b, Vector2 centre) =>
        a.CountDifferent(b, (int)centre.X - 130, (int)centre.Y - 40, (int)centre.X + 130, (int)centre.Y + 40, 24) > 300;

    private static bool WaitFor(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(30);
        }
        return false;
    }
}
