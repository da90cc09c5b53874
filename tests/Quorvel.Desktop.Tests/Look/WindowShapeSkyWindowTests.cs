using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Look;

/// <summary>A window of another shape than the game's shows sky with clouds where the stage does not reach, not bare bands.</summary>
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
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run"), "the sky test runs the game under xvfb-run (install xvfb)");
        Skip.IfNot(Screenshot.CanRead, "the sky test reads the screenshot with ImageMagick (install imagemagick)");
        string shot = _folder["shot.png"];
        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24",
            .. ProgramRunner.GameCommand("--frames", "300", "--autoplay", "--skip-tutorial", "--seed", "7", "--mute", "--size", $"{width}x{height}", "--screenshot", shot, "--data-dir", _folder["data"])]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        var frame = Viewport.Fit(width, height);

        var sides = frame.Y > 0
            ? new[] { ("above", 0, 0, width, frame.Y), ("below", 0, frame.Y + frame.Height, width, height) }
            // Beside the frame the stage's own clouds reach out low down; high up and well out only the sky shows.
            : new[] { ("left of", 0, 0, frame.X / 2, height / 3), ("right of", frame.X + frame.Width + frame.X / 2, 0, width, height / 3) };
        foreach (var (side, left, top, right, bottom) in sides)
        {
            int looked = 0;
            int white = 0;
            for (int y = top; y < bottom; y += 2)
            {
                for (int x = left; x < right; x += 2)
                {
                    var (r, g, b) = picture[x, y];
                    looked++;
                    white += r >= 215 && g >= 215 && b >= 215 ? 1 : 0;
                }
            }
            Assert.True(white * 100 >= looked, $"{width} x {height}: {white} of {looked} points of the sky {side} the frame are cloud white");
        }
    }
}
