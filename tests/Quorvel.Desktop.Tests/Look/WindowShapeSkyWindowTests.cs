using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Look;

/// <summary>A window of another shape than the game's shows sky with clouds where the stage does not reach, not bare bands.</summary>
[Collection(InProcessGame.Name)]
public sealed class WindowShapeSkyWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A tall window shows sky above and below the game's frame, a wide one beside it. The sky there runs from deep blue
    // to the warm horizon and is nowhere near white; the clouds' sunlit tops are.
    [SkippableTheory]
    [InlineData(400, 900)]
    [InlineData(1000, 700)]
    public void The_sky_past_the_frame_holds_clouds_on_either_side(int width, int height)
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(Screenshot.CanRead, "the sky test reads the window with ImageMagick (install imagemagick)");
        var frame = Viewport.Fit(width, height);

        var sides = frame.Y > 0
            ? new[] { ("above", 0, 0, width, frame.Y), ("below", 0, frame.Y + frame.Height, width, height) }
            // Beside the frame the stage's own clouds reach out low down; high up and well out only the sky shows.
            : new[] { ("left of", 0, 0, frame.X / 2, height / 3), ("right of", frame.X + frame.Width + frame.X / 2, 0, width, height / 3) };

        // Judging begins with no menu open, so no shade lies over the sky: the built-in player would soon open one
        // (the angel shop), and on a loaded machine its frames come late enough to be caught under it.
        using var rehearsal = new Rehearsal(width, height);
        using var game = LiveGame.Start(_folder["data"], "--size", $"{width}x{height}", "--skip-tutorial", "--seed", "7", "--mute");
        JudgingStart.Begin(game, rehearsal);

        // The day's gift just closed fades away first: the window is looked at until every side shows its clouds.
        string[] missing = [];
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (int look = 0; look == 0 || (missing.Length > 0 && waited.Elapsed < TimeSpan.FromSeconds(90)); look++)
        {
            var picture = game.Capture(_folder[$"look{look}.png"]);
            missing = sides.Select(side => CloudWhite(picture, side)).Where(text => text is not null).Select(text => text!).ToArray();
            if (missing.Length > 0)
            {
                Thread.Sleep(250);
            }
        }
        game.CloseAndWait();
        Assert.True(missing.Length == 0, $"{width} x {height}: {string.Join("; ", missing)}");
    }

    // Null when at least one point in a hundred of the area is cloud white, else what was seen there.
    private static string? CloudWhite(Screenshot picture, (string Side, int Left, int Top, int Right, int Bottom) area)
    {
        int looked = 0;
        int white = 0;
        for (int y = area.Top; y < area.Bottom; y += 2)
        {
            for (int x = area.Left; x < area.Right; x += 2)
            {
                var (r, g, b) = picture[x, y];
                looked++;
                white += r >= 215 && g >= 215 && b >= 215 ? 1 : 0;
            }
        }
        return white * 100 >= looked ? null : $"{white} of {looked} points of the sky {area.Side} the frame are cloud white";
    }
}
