/*
 * Fills the level bar on a running desk scene and records the extremes of each animation over
 * three simulated seconds. Peaks and lows are needed because sparks, star pops and badge pulses
 * are over by the time the scene is at rest; the closing checks then confirm that everything has
 * returned to its resting state. One test fills the bar at a clear desk, the other behind the
 * angels menu, where the reward has to wait until that menu is closed.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>
/// A level-up on the real scene is a moment: sparks and confetti burst out of the reward's stars, rays turn behind
/// its card and each star pops in, whenever the reward comes into view.
/// </summary>
public sealed class LevelBurstTests : IDisposable
{
    private readonly DeskGame _game = new();

    [Fact]
    public void A_level_up_bursts_sparks_out_of_the_stars_and_pops_each_star_in()
    {
        var progression = _game.Progression;
        var burst = _game.World.FindObjectOfType<LevelBurst>()!;
        var stars = _game.Top.stars;
        // The level-up is provoked through the game's own loop: experience and bar progress are
        // both set to the maximum, and the steps that follow do the rest. Calling the level-up
        // directly would bypass that path.
        DI<CategoryFilter>.Instance!.collectedExperience = (int)progression.BarMaximum;
        progression.levelProgression = progression.BarMaximum;

        int mostSparks = 0;
        var biggest = new float[stars.Count];
        for (double t = 0; t < 3.0; t += 1.0 / 60)
        {
            _game.Host.Step();
            // Counts the sparks visible in this one frame and keeps the highest count, so the
            // later equality demands a frame in which the full number is in view together.
            mostSparks = Math.Max(mostSparks, burst.sparks.Count(spark => spark.GameObject.ActiveInHierarchy));
            for (int i = 0; i < stars.Count; i++)
            {
                biggest[i] = Math.Max(biggest[i], stars[i].Transform.LocalScale.X);
            }
        }

        // A fresh game starts at level 0, so one full bar must give exactly level 1, with three
        // stars open.
        Assert.Equal((1, 3), (progression.playerLevel, progression.openStars));
        Assert.Equal(CounterFeedbackBuilder.Sparks, mostSparks);
        // The threshold sits well above the resting scale of 1, so a star that merely grows to its
        // normal size does not count as popping.
        Assert.All(biggest, scale => Assert.True(scale > 1.2f, $"a star came up without popping (largest scale {scale})"));
        Assert.False(burst.IsBursting || burst.IsPopping);
        Assert.DoesNotContain(burst.sparks, spark => spark.GameObject.ActiveSelf);
        Assert.All(stars, star => Assert.Equal((true, 1f), (star.ActiveSelf, star.Transform.LocalScale.X)));
    }

    [Fact]
    public void A_level_filled_under_an_open_menu_pulses_the_badge_and_celebrates_once_the_menu_closes()
    {
        var progression = _game.Progression;
        var burst = _game.World.FindObjectOfType<LevelBurst>()!;
        var opener = _game.Top.GetComponent<LevelRewardOpener>()!;
        var reward = _game.Top.panels[TopManagement.LevelRewardPanel];
        var rays = reward.GetComponentInChildren<RayWheel>(includeInactive: true)!;
        var stars = _game.Top.stars;
        // EnableMenu works as a toggle here: this call opens the angels menu and the same call
        // further down closes it.
        progression.EnableMenu(progression.angelsMenu);
        _game.Host.Step();
        DI<CategoryFilter>.Instance!.collectedExperience = (int)progression.BarMaximum;
        progression.levelProgression = progression.BarMaximum;

        float biggestBadge = 0f;
        for (double t = 0; t < 3.0; t += 1.0 / 60)
        {
            _game.Host.Step();
            // Checked in each frame rather than after the loop, because a burst played behind the
            // menu could be over by then.
            Assert.False(burst.IsBursting || burst.confetti!.IsBursting, "the level-up burst played behind the menu");
            biggestBadge = Math.Max(biggestBadge, opener.badge.Max(part => part.LocalScale.X));
        }
        Assert.Equal((1, 3), (progression.playerLevel, progression.openStars));
        Assert.True(opener.IsWaiting && !reward.ActiveSelf, "the reward did not wait for the menu to close");
        // An empty badge list would let the later check that its parts are back at scale 1 pass
        // without testing anything.
        Assert.NotEmpty(opener.badge);
        Assert.True(biggestBadge > 1.1f, $"the level badge did not pulse while the reward waited (largest scale {biggestBadge})");

        progression.EnableMenu(progression.angelsMenu);
        _game.RunUntil(() => reward.ActiveSelf, 10, "the reward to come up once the menu closed");
        // Sampled in the very frame the reward became active, before another step, so the burst
        // has to start together with the panel.
        Assert.True(burst.IsBursting && burst.confetti!.IsBursting, "the reward came up without its burst");
        Assert.All(opener.badge, part => Assert.Equal(1f, part.LocalScale.X));

        // Lows start at the largest float and highs at zero, so the first sampled frame replaces
        // both.
        var smallest = stars.Select(_ => float.MaxValue).ToArray();
        var biggest = new float[stars.Count];
        float brightestRays = 0f;
        for (double t = 0; t < 3.0; t += 1.0 / 60)
        {
            _game.Host.Step();
            brightestRays = Math.Max(brightestRays, rays.Shown);
            for (int i = 0; i < stars.Count; i++)
            {
                smallest[i] = Math.Min(smallest[i], stars[i].Transform.LocalScale.X);
                biggest[i] = Math.Max(biggest[i], stars[i].Transform.LocalScale.X);
            }
        }
        // One after another: every star after the first waits unseen for its turn.
        Assert.All(smallest.Skip(1), scale => Assert.Equal(0f, scale));
        Assert.All(biggest, scale => Assert.True(scale > 1.2f, $"a star already up did not pop in again (largest scale {scale})"));
        // An exact match: the rays must reach their full opacity at some frame and must not exceed
        // it.
        Assert.Equal(rays.opacity, brightestRays);
        Assert.False(opener.IsWaiting || burst.IsPopping || burst.confetti!.IsBursting);
    }

    public void Dispose() => _game.Dispose();
}
