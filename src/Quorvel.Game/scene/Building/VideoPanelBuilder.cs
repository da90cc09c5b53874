using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The rewarded-video service and its full-screen film panel, on a canvas of their own above everything else.
/// The whole tree is one root object tagged for the service, so the copy a later scene load builds goes with
/// its panel when the kept service turns it away.
/// </summary>
public static class VideoPanelBuilder
{
    public const string RootName = "Ads";
    public const string PanelName = "Video";
    public const string CloseName = "Close Video";
    public const int SortOrder = 50;

    public const string SpinnerName = "Spinner";
    public const string SpinnerPicture = "spinner_ring";
    /// <summary>A band of cloud fading out below its puffs, so it ends softly wherever it is laid.</summary>
    public const string CloudsPicture = "film_clouds";

    public const string TitleText = "Heaven's Little Helpers";
    public const string GameName = "Quorvel";
    public const string LoadingText = "Loading video...";
    public const string CloseCaption = "Close (no reward)";

    private const float LoadingCloudSpeed = 0.25f;

    private const int Coins = 5;

    private static readonly Vector2 FilmSize = new(900f, 700f);
    private const float FilmCentre = -60f;

    // The film is shown as a framed picture: the popups' card around it, with its name on the card below the picture,
    // where the falling coins never reach.
    private const float FrameSide = 24f;
    private const float FrameFoot = 96f;

    /// <summary>Nothing without settings: the scene then has no video service and every offer pays at once.</summary>
    public static Ads_Manager? Build(SceneRefs refs, AdsSettings? settings)
    {
        if (settings is null)
        {
            return null;
        }
        var world = refs.world;
        var root = UiKit.Canvas(world, RootName, SortOrder);
        root.Tag = Ads_Manager.AdsTag;
        var service = root.AddComponent<LocalVideoService>();
        service.clip = Panel(world, root, service);
        var ads = root.AddComponent<Ads_Manager>();
        ads.settings = settings;
        ads.sdk = service;
        ads.closedEarlyText = refs.Texts["videoClosedEarly"];
        ads.unavailableText = refs.Texts["videoUnavailable"];
        return ads;
    }

    private static VideoClip Panel(World world, GameObject root, LocalVideoService service)
    {
        var panel = UiKit.Cover(world, root, PanelName);
        // The backdrop catches every tap, so nothing behind the film can be pressed while it plays.
        UiKit.Picture(panel, new Color(0.04f, 0.03f, 0.08f, 0.94f));
        UiKit.Text(world, panel, "Sponsor", "A short film from the clouds", UiKit.Top, new Vector2(0f, 300f), new Vector2(900f, 70f), 40f, UiKit.Cream);
        var loading = Loading(world, panel);

        var frame = UiKit.Box(world, panel, "Frame", UiKit.Centre, new Vector2(0f, FilmCentre + (FrameFoot - FrameSide) / 2f),
            FilmSize + new Vector2(2f * FrameSide, FrameSide + FrameFoot), Color.White, PopupBuilder.CardPicture);
        UiKit.Text(world, frame, "Game Name", GameName, UiKit.Bottom, new Vector2(0f, -26f), new Vector2(820f, 60f), 40f, UiKit.Ink, bold: true);
        var film = UiKit.Node(world, panel, "Film", UiKit.Centre, new Vector2(0f, FilmCentre), FilmSize);
        var sky = UiKit.Picture(film, UiKit.Sky, catchesPointer: false);
        var farClouds = Clouds(world, film, "Far Clouds", -150f, 260f, new Color(1f, 1f, 1f, 0.65f));
        var coins = new RectTransform[Coins];
        for (int i = 0; i < Coins; i++)
        {
            var coin = UiKit.Node(world, film, "Coin " + (i + 1), UiKit.TopLeft, new Vector2(120f + i * 160f, 0f), new Vector2(70f, 70f));
            UiKit.Picture(coin, Color.White, "icon_coin", catchesPointer: false);
            coins[i] = UiKit.Rect(coin);
        }
        // The soul rises between the two bands of cloud, so it is seen to pass through them.
        var soul = UiKit.Node(world, film, "Angel", UiKit.TopLeft, new Vector2(330f, 500f), new Vector2(240f, 240f));
        UiKit.Picture(soul, Color.White, "icon_angel", catchesPointer: false);
        var nearClouds = Clouds(world, film, "Near Clouds", 0f, 220f, Color.White);
        UiKit.Text(world, film, "Title", TitleText, UiKit.Top, new Vector2(0f, 30f), new Vector2(820f, 90f), 52f, UiKit.Ink, bold: true);

        var bar = UiKit.Box(world, panel, "Bar", UiKit.Centre, new Vector2(0f, 410f), new Vector2(900f, 36f), UiKit.Shade);
        var fill = UiKit.Cover(world, bar, "Fill", 4f);
        var progress = UiKit.Picture(fill, UiKit.Gold, catchesPointer: false);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        var countdown = UiKit.Text(world, panel, "Countdown", "", UiKit.Centre, new Vector2(0f, 500f), new Vector2(900f, 90f), 60f, UiKit.Gold, bold: true);

        var close = UiKit.FamilyButton(world, panel, CloseName, CloseCaption, ButtonFamily.Close, ButtonSize.Wide, UiKit.Bottom, new Vector2(0f, -200f), service.CloseEarly);
        panel.SetActive(false);

        return new VideoClip
        {
            panel = panel,
            loading = loading,
            playing = [frame, film, bar, countdown.GameObject, close.GameObject],
            countdown = countdown,
            progress = progress,
            sky = sky,
            flyer = UiKit.Rect(soul),
            coins = coins,
            farClouds = farClouds,
            nearClouds = nearClouds,
        };
    }

    // While the video loads, game time still runs: the spinner turns and the clouds behind it scroll on it.
    private static GameObject Loading(World world, GameObject panel)
    {
        var loading = UiKit.Node(world, panel, "Loading", UiKit.Centre, new Vector2(0f, FilmCentre), new Vector2(Canvas.ReferenceWidth, 420f));
        // Edge to edge, so the band's ends lie at the screen's sides; its puffs above and its fading foot below let
        // it end softly over the dimmed screen.
        var clouds = UiKit.Node(world, loading, "Clouds", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(Canvas.ReferenceWidth, 340f));
        UiKit.Picture(clouds, new Color(1f, 1f, 1f, 0.22f), CloudsPicture, catchesPointer: false);
        clouds.AddComponent<CloudScroll>().speed = LoadingCloudSpeed;
        // The whole ring stands faint under the one that fills and empties, so the spinner never looks broken.
        var track = UiKit.Node(world, loading, "Spinner Track", UiKit.Centre, new Vector2(0f, -70f), new Vector2(170f, 170f));
        UiKit.Picture(track, UiKit.Gold.WithAlpha(0.3f), SpinnerPicture, catchesPointer: false);
        var spinner = UiKit.Node(world, loading, SpinnerName, UiKit.Centre, new Vector2(0f, -70f), new Vector2(170f, 170f));
        var ring = UiKit.Picture(spinner, UiKit.Gold, SpinnerPicture, catchesPointer: false);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        spinner.AddComponent<Load_Spin>();
        UiKit.Text(world, loading, "Loading Text", LoadingText, UiKit.Centre, new Vector2(0f, 120f), new Vector2(800f, 70f), 44f, UiKit.Cream, bold: true);
        loading.SetActive(false);
        return loading;
    }

    // Both bands fade into the sky below their puffs, so neither draws a line across the picture or stands on a floor.
    private static Image Clouds(World world, GameObject film, string name, float bottom, float height, Color color)
    {
        var band = UiKit.Node(world, film, name, UiKit.Bottom, new Vector2(0f, bottom), new Vector2(FilmSize.X, height));
        return UiKit.Picture(band, color, CloudsPicture, catchesPointer: false);
    }
}
