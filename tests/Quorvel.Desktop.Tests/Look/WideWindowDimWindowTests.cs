using System.Numerics;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Look;

/// <summary>A menu opened in a window wider than the game dims the whole window, not the game's portrait frame alone.</summary>
[Collection(InProcessGame.Name)]
public sealed class WideWindowDimWindowTests : IDisposable
{
    private const int Width = 1000;
    private const int Height = 700;

    // A loaded machine may take many seconds per frame; the looks go on until the picture settles or this passes.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Beside the frame, at its side below the top bar, and in the strip above the top bar: each must be dimmed once
    // the skins menu is open, as the stage inside the frame is. Only the top bar itself stays lit.
    [SkippableFact]
    public void An_open_menu_dims_the_window_beside_and_above_the_frame()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(Screenshot.CanRead, "the dim test reads the window with ImageMagick (install imagemagick)");
        var frame = Viewport.Fit(Width, Height);
        var places = new (string Name, int X, int Y)[]
        {
            ("the stage inside the frame, beside the menu", frame.X + 6, Height * 3 / 4),
            ("the sky left of the frame", frame.X / 2, Height / 2),
            ("the sky right of the frame", frame.X + frame.Width + frame.X / 2, Height * 2 / 3),
            ("beside the top bar", frame.X / 3, Height / 10),
            ("above the top bar", Width / 2, 8),
        };
        using var rehearsal = new Rehearsal(Width, Height);
        using var game = LiveGame.Start(_folder["data"], "--size", $"{Width}x{Height}", "--skip-tutorial", "--seed", "7", "--mute");
        JudgingStart.Begin(game, rehearsal);
        var before = Settled(game, "before", places);

        game.Click(rehearsal.Locate("Skins Button"));
        Screenshot? after = null;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (int look = 0; after is null && waited.Elapsed < Patience; look++)
        {
            var picture = game.Capture(_folder[$"open{look}.png"]);
            if (Brightness(picture, places[0].X, places[0].Y) * 10 < Brightness(before, places[0].X, places[0].Y) * 7)
            {
                after = picture;
            }
            Thread.Sleep(250);
        }
        game.CloseAndWait();

        Assert.True(after is not null, "the skins menu never dimmed the stage");
        var bright = places.Where(place => Brightness(after, place.X, place.Y) * 10 >= Brightness(before, place.X, place.Y) * 7)
            .Select(place => $"{place.Name} ({Brightness(before, place.X, place.Y)} -> {Brightness(after, place.X, place.Y)})").ToList();
        Assert.True(bright.Count == 0, $"undimmed behind the open menu: {string.Join("; ", bright)}");
    }

    // The daily reward closed just before fades away: the window is looked at until two views agree where it counts.
    private Screenshot Settled(LiveGame game, string name, (string Name, int X, int Y)[] places)
    {
        var last = game.Capture(_folder[$"{name}0.png"]);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (int look = 1; waited.Elapsed < Patience; look++)
        {
            Thread.Sleep(250);
            var next = game.Capture(_folder[$"{name}{look}.png"]);
            if (places.All(place => Math.Abs(Brightness(next, place.X, place.Y) - Brightness(last, place.X, place.Y)) < 12))
            {
                return next;
            }
            last = next;
        }
        return last;
    }

    private static int Brightness(Screenshot picture, int x, int y)
    {
        var (r, g, b) = picture[x, y];
        return r + g + b;
    }
}
