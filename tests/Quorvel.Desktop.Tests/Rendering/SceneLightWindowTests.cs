using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Rendering;

/// <summary>The lit scene in the real window: sunlit marble and clouds keep their shading instead of burning out to paper white.</summary>
[Collection(InProcessGame.Name)]
public sealed class SceneLightWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Nobody plays, so no popup lays its cream card over the stage: the start screen is tapped away and the day's
    // reward closed, and the window is looked at until one view shows the queue; that view's stage, between the
    // top bar and the bottom bar, is what is measured.
    [SkippableFact]
    public void The_sunlit_stage_has_no_burnt_out_white()
    {
        Skip.If(LiveGame.WhyNot is not null, LiveGame.WhyNot);
        Skip.IfNot(ProgramRunner.OnPath("import") && Screenshot.CanRead, "the light test reads the window with ImageMagick (install imagemagick)");
        using var rehearsal = new Rehearsal(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        var desk = rehearsal.Locate(JudgeBuilder.HeavenButtonName);
        using var game = LiveGame.Start(_folder["data"], "--skip-tutorial", "--seed", "7", "--mute");
        JudgingStart.Begin(game, rehearsal);

        Screenshot? stage = null;
        for (int look = 0; look < 40 && stage is null; look++)
        {
            var picture = game.Capture(_folder[$"look{look}.png"]);
            if (picture.CountSaturated(200, (int)desk.Y - 330, 340, (int)desk.Y - 40) > 2000)
            {
                stage = picture;
            }
            Thread.Sleep(500);
        }
        game.CloseAndWait();

        Assert.NotNull(stage);
        int top = stage.Height * 18 / 100;
        int bottom = stage.Height * 88 / 100;
        int burnt = stage.CountBurntWhite(0, top, stage.Width, bottom);
        int area = stage.Width * (bottom - top);
        Assert.True(burnt * 200 < area, $"{burnt} of {area} stage pixels are burnt-out white");
    }
}
