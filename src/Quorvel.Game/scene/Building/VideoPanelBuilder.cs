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

    /// <summary>The film's soul: a little angel with its halo, wings and robe.</summary>
    public const string AngelPicture = "film_angel";
    public const string TrackPicture = "film_track";
    public const string FillPicture = "film_fill";

    // The start screen's dawn sky, glow and cloud, so the film is painted in the same heaven.
    private const string SkyPicture = "main_menu_sky";
    private const string GlowPicture = "main_menu_glow";
    private const string PuffPicture = "main_menu_cloud";

    private const float LoadingCloudSpeed = 0.25f;

    public const float BarHeight = 60f;
    public const float BarInset = 10f;

    public static readonly Vector2 AngelSize = new(240f, 240f);
    // Low enough to rise up through the near clouds, high enough that its robe never hangs over the frame's foot.
    private static readonly Vector2 AngelStart = new(330f, 440f);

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
        UiKit.ShadePicture(panel, new Color(0.04f, 0.03f, 0.08f, 0.94f));
        UiKit.Text(world, panel, "Sponsor", "A short film from the clouds", UiKit.Top, new Vector2(0f, 300f), new Vector2(900f, 70f), 40f, UiKit.Cream);
        var loading = Loading(world, panel);

        var frame = Frame(world, panel, new Vector2(0f, FilmCentre), GameName);
        var film = UiKit.Node(world, panel, "Film", UiKit.Centre, new Vector2(0f, FilmCentre), FilmSize);
        var sky = UiKit.Picture(film, Color.White, SkyPicture, catchesPointer: false);
        var farClouds = Clouds(world, film, "Far Clouds", -150f, 260f, new Color(1f, 1f, 1f, 0.65f));
        var coins = new RectTransform[Coins];
        for (int i = 0; i < Coins; i++)
        {
            var coin = UiKit.Node(world, film, "Coin " + (i + 1), UiKit.TopLeft, new Vector2(120f + i * 160f, 0f), new Vector2(70f, 70f));
            UiKit.Picture(coin, Color.White, "icon_coin", catchesPointer: false);
            coins[i] = UiKit.Rect(coin);
        }
        // The soul rises between the two bands of cloud, so it is seen to pass through them.
        var soul = UiKit.Node(world, film, "Angel", UiKit.TopLeft, AngelStart, AngelSize);
        UiKit.Picture(soul, Color.White, AngelPicture, catchesPointer: false);
        var nearClouds = Clouds(world, film, "Near Clouds", 0f, 220f, Color.White);
        UiKit.Text(world, film, "Title", TitleText, UiKit.Top, new Vector2(0f, 30f), new Vector2(820f, 90f), 52f, UiKit.Ink, bold: true);

        var countdown = UiKit.Text(world, panel, "Countdown", "", UiKit.Centre, new Vector2(0f, 455f), new Vector2(900f, 80f), 60f, UiKit.Gold, bold: true);
        // A cream-rimmed groove with a gold bar running along it, both ends round at every length.
        var bar = UiKit.Box(world, panel, "Bar", UiKit.Centre, new Vector2(0f, 545f), new Vector2(860f, BarHeight), Color.White, TrackPicture);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var fill = UiKit.Cover(world, bar, "Fill", BarInset);
        var progress = UiKit.Picture(fill, Color.White, FillPicture, catchesPointer: false);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;

        var close = UiKit.FamilyButton(world, panel, CloseName, CloseCaption, ButtonFamily.Close, ButtonSize.Wide, UiKit.Bottom, new Vector2(0f, -170f), service.CloseEarly);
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
            riseStart = AngelStart,
            coins = coins,
            farClouds = farClouds,
            nearClouds = nearClouds,
            // The painted sky carries the blue; the tint only warms it at the film's dawn.
            dawn = Color.FromHex("#FFE4EE"),
            noon = Color.White,
        };
    }

    // The popups' card round a picture of the film's size centred at a point of the parent, a caption written on
    // the card's foot.
    private static GameObject Frame(World world, GameObject parent, Vector2 picture, string caption)
    {
        var frame = UiKit.Box(world, parent, "Frame", UiKit.Centre, picture + new Vector2(0f, (FrameFoot - FrameSide) / 2f),
            FilmSize + new Vector2(2f * FrameSide, FrameSide + FrameFoot), Color.White, PopupBuilder.CardPicture);
        UiKit.Text(world, frame, "Game Name", caption, UiKit.Bottom, new Vector2(0f, -26f), new Vector2(820f, 60f), 40f, UiKit.Ink, bold: true);
        return frame;
    }

    // While the video loads, game time still runs: the spinner turns in the film's own framed sky, over clouds
    // scrolling along its foot, so the wait already looks like the film about to start.
    private static GameObject Loading(World world, GameObject panel)
    {
        var loading = UiKit.Node(world, panel, "Loading", UiKit.Centre, new Vector2(0f, FilmCentre), FilmSize);
        Frame(world, loading, Vector2.Zero, LoadingText).GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Picture(UiKit.Cover(world, loading, "Sky"), Color.White, SkyPicture, catchesPointer: false);
        Puff(world, loading, "Puff Left", new Vector2(170f, 210f), 300f);
        Puff(world, loading, "Puff Right", new Vector2(720f, 150f), 240f);
        var clouds = UiKit.Node(world, loading, "Clouds", UiKit.Bottom, Vector2.Zero, new Vector2(FilmSize.X, 240f));
        UiKit.Picture(clouds, Color.White, CloudsPicture, catchesPointer: false);
        clouds.AddComponent<CloudScroll>().speed = LoadingCloudSpeed;
        // A soft white glow lifts the ring off the sky; the whole ring stands faint under the one that fills and
        // empties, so the spinner never looks broken.
        UiKit.Picture(UiKit.Node(world, loading, "Spinner Glow", UiKit.Centre, new Vector2(0f, -20f), new Vector2(380f, 380f)),
            new Color(1f, 1f, 1f, 0.85f), GlowPicture, catchesPointer: false);
        var track = UiKit.Node(world, loading, "Spinner Track", UiKit.Centre, new Vector2(0f, -20f), new Vector2(190f, 190f));
        UiKit.Picture(track, UiKit.Ink.WithAlpha(0.25f), SpinnerPicture, catchesPointer: false);
        var spinner = UiKit.Node(world, loading, SpinnerName, UiKit.Centre, new Vector2(0f, -20f), new Vector2(190f, 190f));
        var ring = UiKit.Picture(spinner, UiKit.Gold, SpinnerPicture, catchesPointer: false);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        spinner.AddComponent<Load_Spin>();
        loading.SetActive(false);
        return loading;
    }

    private static void Puff(World world, GameObject loading, string name, Vector2 centre, float width) =>
        UiKit.Picture(UiKit.At(world, loading, name, centre, new Vector2(width, width)), Color.White, PuffPicture, catchesPointer: false);

    // Both bands fade into the sky below their puffs, so neither draws a line across the picture or stands on a floor.
    private static Image Clouds(World world, GameObject film, string name, float bottom, float height, Color color)
    {
        var band = UiKit.Node(world, film, name, UiKit.Bottom, new Vector2(0f, bottom), new Vector2(FilmSize.X, height));
        return UiKit.Picture(band, color, CloudsPicture, catchesPointer: false);
    }
}
