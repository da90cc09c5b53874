using Quorvel.Engine.Ui;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>What the top bar tells a player at a glance, read on the real scene: the level bar, the rules' words and the turned deed cards.</summary>
public sealed class TopBarReadingTests
{
    [Fact]
    public void The_level_bars_caption_reads_the_points_over_the_bars_maximum_and_the_drawn_bar_follows()
    {
        using var game = new DeskGame();
        var points = game.Progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        points.MaxValue = 3f;
        game.Host.Step();
        Assert.Equal("0 / 3", view.caption!.Text);

        for (int scored = 1; scored <= 2; scored++)
        {
            game.Progression.levelProgression = scored;
            game.Host.Step();
            Assert.Equal($"{scored} / 3", view.caption.Text);
            game.RunUntil(() => view.shown!.Value == scored, 3, $"the drawn bar to reach {scored} points");
            Assert.Equal(3f, view.shown!.MaxValue);
        }
    }

    [Fact]
    public void Through_a_level_up_the_drawn_bar_holds_full_and_glowing_for_a_moment_then_shows_the_new_levels_empty_bar()
    {
        using var game = new DeskGame();
        var progression = game.Progression;
        var points = progression.levelProgressBar!;
        var view = points.GameObject.GetComponent<LevelBarView>()!;
        points.MaxValue = 2f;
        int level = progression.playerLevel;
        progression.levelProgression = 2f;
        game.RunUntil(() => progression.playerLevel > level, 4, "the level-up");
        Assert.Equal(0f, points.Value);

        double heldFrom = game.Host.SimulatedSeconds;
        while (view.HoldsFull || heldFrom == game.Host.SimulatedSeconds)
        {
            game.Host.Step();
            if (!view.HoldsFull)
            {
                break;
            }
            Assert.Equal((2f, 2f, "2 / 2", true), (view.shown!.Value, view.shown.MaxValue, view.caption!.Text, view.glow!.GameObject.ActiveSelf));
            Assert.True(game.Host.SimulatedSeconds - heldFrom < 3, "the bar never let go of the finished level");
        }
        Assert.InRange(game.Host.SimulatedSeconds - heldFrom, LevelBarView.FullSeconds - 0.1, LevelBarView.FullSeconds + 0.2);

        game.Host.Step();
        int maximum = (int)points.MaxValue;
        Assert.Equal((0f, points.MaxValue, $"0 / {maximum}", false), (view.shown!.Value, view.shown.MaxValue, view.caption!.Text, view.glow!.GameObject.ActiveSelf));
    }
}
