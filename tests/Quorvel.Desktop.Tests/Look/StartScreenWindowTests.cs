using System.Diagnostics;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Look;

/// <summary>The start screen in the real window at the two portrait sizes: a crisp title, a smooth sky and a call to tap that beats.</summary>
[Collection(InProcessGame.Name)]
public sealed class StartScreenWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string Screen = "Start Screen/" + OverlayBuilder.MainMenuName;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void The_title_is_sharp_the_sky_has_no_steps_and_the_call_to_tap_pulses(int width, int height)
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(Screenshot.CanRead, "the start screen test reads the window with ImageMagick (install imagemagick)");
        using var rehearsal = new Rehearsal(width, height);
        var title = rehearsal.Bounds($"{Screen}/Title");
        var call = rehearsal.Bounds($"{Screen}/Tap Button");
        using var game = LiveGame.Start(_folder["data"], "--seed", "7", "--mute", "--size", $"{width}x{height}");
        game.WaitForLog("The first frame is on screen", "the first frame");

        var widths = new List<int>();
        var waited = Stopwatch.StartNew();
        Screenshot shot;
        // The call swells and settles about once a second; the window is looked at until it has been seen do both.
        do
        {
            shot = game.Capture(_folder[$"start{widths.Count}.png"]);
            widths.Add(GoldRun(shot, (int)call.Center.Y, (int)call.X - 30, (int)call.Right + 30));
            Assert.True(waited.Elapsed < Patience, $"the call to tap kept {widths.Min()} to {widths.Max()} pixels wide");
        }
        while (widths.Max() - widths.Min() < call.Width * 0.03f);
        game.CloseAndWait();

        // A title blown up from small glyphs changes from letter to outline over several pixels; a sharp one at once.
        int sharpest = SharpestStep(shot, (int)(title.Y + title.Height * 0.45f), (int)title.X, (int)title.Right);
        Assert.True(sharpest >= 90, $"the title's sharpest edge changes by only {sharpest} from one pixel to the next");
        // Down the screen's left side, through the sky and the soft rims of its clouds, the colour changes by a few
        // levels a row; a hard edge, a band or the picture's far edge bled in at the top would jump by far more.
        int x = Math.Max(2, (int)(title.X - width * 0.04f));
        int steepest = SteepestRow(shot, x, 0, height - 1);
        Assert.True(steepest <= 8, $"the backdrop jumps by {steepest} between two rows at x = {x}");
    }

    // The longest run of gold pixels across the row: the call's box, which swells and settles.
    private static int GoldRun(Screenshot shot, int y, int from, int to)
    {
        int longest = 0;
        int run = 0;
        for (int x = Math.Max(0, from); x < Math.Min(shot.Width, to); x++)
        {
            var (r, g, b) = shot[x, y];
            run = r > 180 && g > 140 && b < 110 && r - b > 100 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    private static int SharpestStep(Screenshot shot, int y, int from, int to)
    {
        int sharpest = 0;
        for (int x = Math.Max(1, from); x < Math.Min(shot.Width, to); x++)
        {
            sharpest = Math.Max(sharpest, Math.Abs(Brightness(shot, x, y) - Brightness(shot, x - 1, y)));
        }
        return sharpest;
    }

    private static int SteepestRow(Screenshot shot, int x, int from, int to)
    {
        int steepest = 0;
        for (int y = from + 1; y <= to; y++)
        {
            var (r0, g0, b0) = shot[x, y - 1];
            var (r1, g1, b1) = shot[x, y];
            steepest = Math.Max(steepest, Math.Max(Math.Abs(r1 - r0), Math.Max(Math.Abs(g1 - g0), Math.Abs(b1 - b0))));
        }
        return steepest;
    }

    private static int Brightness(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot[x, y];
        return (r + g + b) / 3;
    }
}
