/*
 * Checks how a rewarded video ties into the running game: the clock stops for the film and starts
 * again however it ends, a request with nothing loaded fails, an application pause holds the film,
 * and the settings decide the key and whether ads are on. Tests that need a scene build their own
 * VideoGame, drive frames through its host and then read the clock, the coins or the log.
 */
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;

namespace Quorvel.Game.Tests.Ads;

public sealed class PlaybackTests
{
    public enum Outcome
    {
        Watched,
        ClosedEarly,
    }

    [Theory]
    [InlineData(Outcome.Watched, new[] { "Rewarded video ended", "Reward video finished: Double_REWARD", "Rewarded video closed" })]
    [InlineData(Outcome.ClosedEarly, new[] { "Rewarded video closed", Ads_Manager.UnwatchedLine + "Double_REWARD" })]
    public void The_game_stands_still_while_a_video_plays_and_runs_again_when_it_ends_or_is_closed(Outcome outcome, string[] endLines)
    {
        using var game = new VideoGame();
        game.Begin(Ads_Manager.DoublePlacement);
        Assert.Equal(0f, game.World.Time.EffectiveTimeScale);
        Assert.True(game.World.Find(VideoPanelBuilder.PanelName)?.ActiveInHierarchy);
        // Counted after Begin, so the comparison at the end sees only lines written once the film
        // is playing.
        int linesBefore = game.Run.Log.Lines.Count;

        float gameTime = game.World.Time.Time;
        game.Host.RunFor(2);
        Assert.Equal(gameTime, game.World.Time.Time);
        // Two seconds in, the countdown reads 3, which holds only for a clip of about five
        // seconds; a different clip length needs a different number here.
        Assert.Equal(string.Format(VideoClip.CountdownFormat, 3), game.World.Find("Ads/Video/Countdown")!.GetComponent<Engine.Ui.Label>()!.Text);

        if (outcome == Outcome.Watched)
        {
            // Two seconds have already played, so a whole clip length more runs well past the end.
            game.Host.RunFor(game.Videos.clipSeconds);
        }
        else
        {
            game.Host.TapObject(VideoPanelBuilder.CloseName);
        }

        Assert.Equal(1f, game.World.Time.EffectiveTimeScale);
        Assert.Null(game.World.Find(VideoPanelBuilder.PanelName));
        // Lines about availability depend on when the next video loads, and grant lines belong to
        // the payout, so both are dropped; the rest must match in order.
        Assert.Equal(endLines, game.Run.Log.Lines.Skip(linesBefore).Where(line => line.StartsWith("Reward", StringComparison.Ordinal) && !line.Contains("availability", StringComparison.Ordinal) && !line.StartsWith(Ads_Manager.GrantedLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void Asking_before_a_video_is_loaded_fails_with_a_description_lets_the_game_run_and_pays_no_bonus()
    {
        using var game = new VideoGame();
        game.WaitForVideo();
        // Uses up the loaded video. Watch stops in the frame the film ends, before the next one
        // has loaded, as the availability check below confirms.
        game.Watch(Ads_Manager.MoneyPlacement);
        int coins = game.Coins;
        Assert.False(game.Videos.IsRewardedVideoAvailable());

        // Held still by something else, the game is let go by the failure all the same.
        game.World.Time.TimeScale = 0f;
        game.Ads.ShowRewardVideo(Ads_Manager.DoublePlacement);
        game.Ads.doubleReward = true;
        game.Host.Step();

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Null(game.Videos.Playing);
        Assert.Equal(["Ad Not Loaded Yet!", "Rewarded video show failed", LocalVideoService.NotLoadedText, Ads_Manager.UnwatchedLine + Ads_Manager.DoublePlacement],
            game.Run.Log.Lines.TakeLast(4));
        // Only the offer's plain reward: the bonus is not paid, it waits for a film watched to the end.
        Assert.Equal(coins + game.Progression.currencyPerLevel, game.Coins);
        Assert.True(game.Ads.doubleReward);

        // It loads again after every show.
        game.WaitForVideo();
        // WaitForVideo stops at the frame in which a video becomes available, so the announcement
        // is still the last line.
        Assert.Equal("Rewarded video availability changed: True", game.Run.Log.Lines[^1]);
    }

    [Fact]
    public void A_paused_application_pauses_the_film_and_resuming_plays_the_rest()
    {
        using var game = new VideoGame();
        game.Begin(Ads_Manager.DoublePlacement);
        game.Host.RunFor(1);
        float left = game.Videos.SecondsLeft;
        int coins = game.Coins;

        game.World.SetApplicationPaused(true);
        // Twice the clip length: a film that kept running under the pause would be long over.
        game.Host.RunFor(game.Videos.clipSeconds * 2);
        Assert.Equal(left, game.Videos.SecondsLeft);
        Assert.Equal(Ads_Manager.DoublePlacement, game.Videos.Playing);

        game.World.SetApplicationPaused(false);
        // The remainder and a little slack; the double then pays two units of the coin rate.
        game.Host.RunFor(left + 0.2);
        Assert.Null(game.Videos.Playing);
        Assert.Equal(coins + 2 * game.Progression.currencyPerLevel, game.Coins);
    }

    [Fact]
    public void Videos_off_leaves_the_service_in_place_with_ads_disabled()
    {
        using var game = new VideoGame(new AdsSettings { Enabled = false });

        Assert.False(game.Ads.AdsEnabled);
        Assert.Equal(AdsSettings.DefaultAppKey, game.Ads.AppKey);
    }

    [Theory]
    [InlineData(null, AdsSettings.DefaultAppKey, false)]
    [InlineData("0badf00d", "0badf00d", false)]
    [InlineData("0BADF00D", AdsSettings.DefaultAppKey, true)]
    [InlineData("5fa0c9d", AdsSettings.DefaultAppKey, true)]
    [InlineData("5fa0c9d2 ", AdsSettings.DefaultAppKey, true)]
    public void The_application_key_comes_from_the_environment_when_well_formed(string? variable, string key, bool problem)
    {
        // The lookup is passed in and answers for the key's variable alone, so the machine's real
        // environment plays no part.
        var settings = AdsSettings.FromEnvironment(name => name == AdsSettings.KeyVariable ? variable : null, enabled: true);

        Assert.Equal(key, settings.AppKey);
        Assert.Equal(problem, settings.Problem is not null);
        // A refused value must not be quoted in the problem text. An unset variable has no value
        // to look for, so a dash stands in, and the missing problem is read as empty text.
        Assert.DoesNotContain(variable ?? "-", settings.Problem ?? "");
    }

    [Fact]
    public void The_application_key_never_reaches_the_log()
    {
        const string key = "0badf00d";
        using var game = new VideoGame(new AdsSettings { AppKey = key });
        game.Watch(Ads_Manager.DoublePlacement);

        // Shows that the key is in use, without which its absence from the log would prove
        // nothing.
        Assert.Equal(key, game.Ads.AppKey);
        Assert.DoesNotContain(game.Run.Log.Lines, line => line.Contains(key, StringComparison.Ordinal));
    }
}
