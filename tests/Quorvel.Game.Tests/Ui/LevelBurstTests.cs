using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>A level-up on the real scene is a moment: sparks burst out of the reward's stars and each star pops in.</summary>
public sealed class LevelBurstTests : IDisposable
{
    private readonly DeskGame _game = new();

    [Fact]
    public void A_level_up_bursts_sparks_out_of_the_stars_and_pops_each_star_in()
    {
        var progression = _game.Progression;
        var burst = _game.World.FindObjectOfType<LevelBurst>()!;
        var stars = _game.Top.stars;
        DI<CategoryFilter>.Instance!.collectedExperience = (int)progression.BarMaximum;
        progression.levelProgression = progression.BarMaximum;

        int mostSparks = 0;
        var biggest = new float[stars.Count];
        for (double t = 0; t < 3.0; t += 1.0 / 60)
        {
            _game.Host.Step();
            mostSparks = Math.Max(mostSparks, burst.sparks.Count(spark => spark.GameObject.ActiveInHierarchy));
            for (int i = 0; i < stars.Count; i++)
            {
                biggest[i] = Math.Max(biggest[i], stars[i].Transform.LocalScale.X);
            }
        }

        Assert.Equal((1, 3), (progression.playerLevel, progression.openStars));
        Assert.Equal(CounterFeedbackBuilder.Sparks, mostSparks);
        Assert.All(biggest, scale => Assert.True(scale > 1.2f, $"a star came up without popping (largest scale {scale})"));
        Assert.False(burst.IsBursting || burst.IsPopping);
        Assert.DoesNotContain(burst.sparks, spark => spark.GameObject.ActiveSelf);
        Assert.All(stars, star => Assert.Equal((true, 1f), (star.ActiveSelf, star.Transform.LocalScale.X)));
    }

    public void Dispose() => _game.Dispose();
}
