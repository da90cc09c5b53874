using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;

namespace Quorvel.Game.Tests.Ads;

/// <summary>
/// What the rewarded video shows: a spinner over scrolling clouds while it loads, with the game still running; then
/// a film whose every part moves in real time while the game stands still, with its seconds counted down and its
/// close button up.
/// </summary>
public sealed class FilmTests
{
    private const string Panel = VideoPanelBuilder.RootName + "/" + VideoPanelBuilder.PanelName;

    [Fact]
    public void While_the_video_loads_a_spinner_turns_over_scrolling_clouds_and_the_game_runs_on()
    {
        using var game = new VideoGame();
        game.WaitForVideo();
        game.Ads.ShowRewardVideo(Ads_Manager.DoublePlacement);
        game.Host.Step();
        Assert.True(game.Videos.IsStarting, "the video started without loading");

        var spinner = (RectTransform)game.World.Find(Panel + "/Loading/" + VideoPanelBuilder.SpinnerName)!.Transform;
        var clouds = game.World.Find(Panel + "/Loading/Clouds")!.GetComponent<Image>()!;
        Assert.Null(game.World.Find(VideoPanelBuilder.CloseName));
        Assert.Null(game.World.Find(Panel + "/Film"));
        float turn = spinner.DrawnTurn;
        var drift = clouds.TextureOffset;
        float gameTime = game.World.Time.Time;

        game.Host.RunFor(0.2);

        Assert.True(game.Videos.IsStarting);
        Assert.True(game.World.Time.Time > gameTime, "the game stood still while the video only loaded");
        // A fifth of a second at 270 degrees a second turns the ring clockwise by about 54 degrees.
        Assert.InRange(Clockwise(turn, spinner.DrawnTurn), 30f, 80f);
        Assert.NotEqual(drift, clouds.TextureOffset);
    }

    [Fact]
    public void The_film_moves_in_real_time_while_the_game_stands_still()
    {
        using var game = new VideoGame();
        game.Begin(Ads_Manager.DoublePlacement);
        Assert.Null(game.World.Find(Panel + "/Loading"));
        Assert.True(game.World.Find(VideoPanelBuilder.CloseName)?.ActiveInHierarchy, "the film has no close button");
        var film = Film.Of(game.World);
        float gameTime = game.World.Time.Time;

        var frames = new List<Film>();
        for (int sample = 0; sample < 4; sample++)
        {
            game.Host.RunFor(1);
            frames.Add(Film.Of(game.World));
        }

        Assert.Equal(gameTime, game.World.Time.Time);
        var before = film;
        foreach (var after in frames)
        {
            Assert.True(after.Soul.Y < before.Soul.Y, "the soul did not rise");
            Assert.NotEqual(before.FarClouds, after.FarClouds);
            Assert.NotEqual(before.NearClouds, after.NearClouds);
            Assert.True(after.Progress > before.Progress, "the bar did not fill");
            Assert.NotEqual(before.Countdown, after.Countdown);
            before = after;
        }
        Assert.Equal(string.Format(VideoClip.CountdownFormat, 1), before.Countdown);
        Assert.True(game.World.Find(VideoPanelBuilder.CloseName)?.ActiveInHierarchy, "the close button went before the film ended");
    }

    // A turn read in [0, 360) either way round; the clockwise distance from one reading to the next.
    private static float Clockwise(float from, float to) => ((to - from) % 360f + 360f) % 360f;

    private readonly record struct Film(Vector2 Soul, Vector2 FarClouds, Vector2 NearClouds, float Progress, string Countdown)
    {
        public static Film Of(World world) => new(
            ((RectTransform)world.Find(Panel + "/Film/Angel")!.Transform).AnchoredPosition,
            world.Find(Panel + "/Film/Far Clouds")!.GetComponent<Image>()!.TextureOffset,
            world.Find(Panel + "/Film/Near Clouds")!.GetComponent<Image>()!.TextureOffset,
            world.Find(Panel + "/Bar/Fill")!.GetComponent<Image>()!.FillAmount,
            world.Find(Panel + "/Countdown")!.GetComponent<Label>()!.Text);
    }
}
