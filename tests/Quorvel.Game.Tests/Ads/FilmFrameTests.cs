/*
 * Plays the reward video panel in a running game and checks, frame by frame, where its pictures
 * are drawn. Objects are found by path under the panel and compared as screen rectangles, so the
 * checks cover the layout after scaling. The film tests step the host until the watched object is
 * gone, with a limit of 600 frames so that a film that never ends cannot hang the run.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;

namespace Quorvel.Game.Tests.Ads;

/// <summary>The film as a framed picture, and the spinner that stands whole while the film loads.</summary>
public sealed class FilmFrameTests
{
    private const string Panel = VideoPanelBuilder.RootName + "/" + VideoPanelBuilder.PanelName;

    [Fact]
    public void The_film_sits_inside_its_frame_and_no_falling_coin_ever_runs_into_the_name_under_it()
    {
        using var game = new VideoGame();
        game.Begin(Ads_Manager.DoublePlacement);
        var frame = RectOf(game.World, Panel + "/Frame");
        var film = RectOf(game.World, Panel + "/Film");
        Assert.True(film.X > frame.X && film.Y > frame.Y && film.Right < frame.Right && film.Bottom < frame.Bottom, $"the film {film} leaves its frame {frame}");

        var name = RectOf(game.World, Panel + "/Frame/Game Name");
        Assert.True(name.Y >= film.Bottom && name.Bottom <= frame.Bottom, $"the name {name} is not on the frame under the film {film}");
        int frames = 0;
        while (game.World.Find(Panel + "/Film") is not null && frames++ < 600)
        {
            // Coins are numbered from 1, and the inner loop stops at the first number not found,
            // so gaps in the numbering would hide later coins. The set is looked up afresh each
            // frame because it may change as the film plays.
            for (int i = 1; game.World.Find($"{Panel}/Film/Coin {i}") is { } coin; i++)
            {
                var drawn = game.World.Ui.GetScreenRect(UiKit.Rect(coin));
                // Half a pixel of slack absorbs rounding where a coin just touches the name.
                Assert.True(drawn.Bottom <= name.Y + 0.5f, $"coin {i} {drawn} runs into the name {name} on frame {frames}");
            }
            game.Host.Step();
        }
    }

    [Fact]
    public void The_angel_rises_inside_the_film_and_never_hangs_over_the_frame_or_the_sky_edge()
    {
        using var game = new VideoGame();
        game.Begin(Ads_Manager.DoublePlacement);
        // Measured once, so every later frame is held against the film's starting place.
        var film = RectOf(game.World, Panel + "/Film");
        int frames = 0;
        while (game.World.Find(Panel + "/Film/Angel") is { } angel && frames++ < 600)
        {
            var rect = UiKit.Rect(angel);
            // At zero alpha nothing is seen, so its position does not matter yet.
            if (rect.Alpha > 0f)
            {
                var drawn = game.World.Ui.GetScreenRect(rect);
                Assert.True(drawn.X >= film.X && drawn.Right <= film.Right && drawn.Y >= film.Y && drawn.Bottom <= film.Bottom,
                    $"the angel {drawn} leaves the film {film} on frame {frames}");
            }
            game.Host.Step();
        }
    }

    [Fact]
    public void While_the_video_loads_the_spinner_stands_on_a_whole_ring()
    {
        using var game = new VideoGame();
        game.WaitForVideo();
        game.Ads.ShowRewardVideo(Ads_Manager.DoublePlacement);
        game.Host.Step();

        var track = game.World.Find(Panel + "/Loading/Spinner Track")!;
        var ring = track.GetComponent<Image>()!;
        Assert.Equal(VideoPanelBuilder.SpinnerPicture, ring.Sprite);
        // A Simple image ignores the fill settings, so the ring is drawn whole rather than as an
        // arc.
        Assert.Equal(ImageType.Simple, ring.Type);
        Assert.Equal(RectOf(game.World, Panel + "/Loading/" + VideoPanelBuilder.SpinnerName), game.World.Ui.GetScreenRect(UiKit.Rect(track)));
    }

    /// <summary>
    /// Throws with the path when nothing is found, so a renamed or inactive object fails with a
    /// clear message rather than a null reference.
    /// </summary>
    private static UiRect RectOf(World world, string path) =>
        world.Ui.GetScreenRect(UiKit.Rect(world.Find(path) ?? throw new InvalidOperationException($"nothing active at '{path}'")));
}
