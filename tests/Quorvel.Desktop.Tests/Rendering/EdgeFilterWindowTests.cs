using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>
/// The edge filter in the real window on the software GL: where a row of the stage steps sharply from one shade to
/// another, the filtered scene shows in-between shades at the step far more often than the scene drawn without it.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class EdgeFilterWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void The_filtered_stage_blends_its_stair_steps_and_the_unfiltered_one_keeps_them_hard()
    {
        Skip.IfNot(ProgramRunner.OnPath("xvfb-run"), "the edge filter test runs the game under xvfb-run (install xvfb)");
        Skip.IfNot(Screenshot.CanRead, "the edge filter test reads the window with ImageMagick (install imagemagick)");

        double filtered = InBetweenShare("filter");
        double unfiltered = InBetweenShare("off");

        Assert.True(filtered >= unfiltered + 0.08, $"in-between shades at {filtered:P0} of the stage's sharp steps with the filter, {unfiltered:P0} without");
    }

    // Of the stage's pixels whose left and right neighbours differ sharply, the share that lies well between them.
    private double InBetweenShare(string smoothing)
    {
        string shot = _folder[$"{smoothing}.png"];
        var run = ProgramRunner.Run(["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24",
            .. ProgramRunner.GameCommand("--autoplay", "--skip-tutorial", "--seed", "7", "--frames", "900", "--mute", "--screenshot", shot, "--data-dir", _folder[smoothing])],
            new Dictionary<string, string?> { [EdgeSmoothing.Variable] = smoothing });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(smoothing == "off" ? "Edge smoothing: none" : "Edge smoothing: an edge filter", File.ReadAllText(Path.Combine(_folder[smoothing], "quorvel.log")));
        var picture = Screenshot.Read(shot);
        int steps = 0;
        int between = 0;
        for (int y = picture.Height * 18 / 100; y < picture.Height * 70 / 100; y++)
        {
            for (int x = 1; x < picture.Width - 1; x++)
            {
                double left = Brightness(picture[x - 1, y]);
                double right = Brightness(picture[x + 1, y]);
                if (Math.Abs(left - right) <= 40)
                {
                    continue;
                }
                steps++;
                double middle = Brightness(picture[x, y]);
                if (middle > Math.Min(left, right) + 8 && middle < Math.Max(left, right) - 8)
                {
                    between++;
                }
            }
        }
        Assert.True(steps > 1000, $"only {steps} sharp steps on the stage: the scene is not drawn");
        return (double)between / steps;
    }

    private static double Brightness((byte R, byte G, byte B) colour) => 0.299 * colour.R + 0.587 * colour.G + 0.114 * colour.B;
}
