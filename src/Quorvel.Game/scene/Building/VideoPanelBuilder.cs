using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Services.Ads;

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

    public const string TitleText = "Heaven's Little Helpers";
    public const string CloseCaption = "Close (no reward)";

    private const int Coins = 5;

    private static readonly Vector2 FilmSize = new(900f, 700f);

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

        var film = UiKit.Node(world, panel, "Film", UiKit.Centre, new Vector2(0f, -60f), FilmSize);
        var sky = UiKit.Picture(film, UiKit.Sky, catchesPointer: false);
        var ground = UiKit.Node(world, film, "Cloud Bank", UiKit.Bottom, new Vector2(0f, 0f), new Vector2(FilmSize.X, 120f));
        UiKit.Picture(ground, new Color(1f, 1f, 1f, 0.9f), catchesPointer: false);
        var coins = new RectTransform[Coins];
        for (int i = 0; i < Coins; i++)
        {
            var coin = UiKit.Node(world, film, "Coin " + (i + 1), UiKit.TopLeft, new Vector2(120f + i * 160f, 0f), new Vector2(70f, 70f));
            UiKit.Picture(coin, Color.White, "icon_coin", catchesPointer: false);
            coins[i] = UiKit.Rect(coin);
        }
        var angel = UiKit.Node(world, film, "Angel", UiKit.TopLeft, new Vector2(110f, 470f), new Vector2(200f, 200f));
        UiKit.Picture(angel, Color.White, "icon_angel", catchesPointer: false);
        UiKit.Text(world, film, "Title", TitleText, UiKit.Top, new Vector2(0f, 30f), new Vector2(820f, 90f), 52f, UiKit.Ink, bold: true);

        var bar = UiKit.Box(world, panel, "Bar", UiKit.Centre, new Vector2(0f, 340f), new Vector2(900f, 36f), UiKit.Shade);
        var fill = UiKit.Cover(world, bar, "Fill", 4f);
        var progress = UiKit.Picture(fill, UiKit.Gold, catchesPointer: false);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        var countdown = UiKit.Text(world, panel, "Countdown", "", UiKit.Centre, new Vector2(0f, 430f), new Vector2(900f, 90f), 60f, UiKit.Gold, bold: true);

        UiKit.FamilyButton(world, panel, CloseName, CloseCaption, ButtonFamily.Close, ButtonSize.Wide, UiKit.Bottom, new Vector2(0f, -200f), service.CloseEarly);
        panel.SetActive(false);

        return new VideoClip
        {
            panel = panel,
            countdown = countdown,
            progress = progress,
            sky = sky,
            flyer = UiKit.Rect(angel),
            coins = coins,
        };
    }
}
