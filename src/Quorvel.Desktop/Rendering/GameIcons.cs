using System.Numerics;
using Quorvel.Desktop.Window;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// How every deed, category, interface and panel picture of the game is painted, by name. Each is told apart by
/// its outline first and its colours second, so a player who cannot tell red from green still reads the card.
/// </summary>
internal static partial class GameIcons
{
    private static readonly Color Ink = new(58, 48, 66, 255);
    private static readonly Color Skin = new(240, 196, 156, 255);
    private static readonly Color White = new(252, 250, 246, 255);
    private static readonly Color Gold = new(246, 190, 48, 255);
    private static readonly Color DarkGold = new(196, 132, 24, 255);
    private static readonly Color Red = new(226, 70, 60, 255);
    private static readonly Color Green = new(70, 178, 92, 255);
    private static readonly Color Blue = new(70, 130, 220, 255);
    private static readonly Color Brown = new(150, 96, 52, 255);
    private static readonly Color Grey = new(150, 154, 166, 255);
    private static readonly Color Sky = new(170, 214, 250, 255);

    /// <summary>The painter of each picture the game names; the nine-slice panels are listed in <see cref="Panels"/>.</summary>
    public static readonly IReadOnlyDictionary<string, Action<IconPainter>> Painters = new Dictionary<string, Action<IconPainter>>(StringComparer.Ordinal)
    {
        ["deed_waters_plants"] = Framed(WatersPlants),
        ["deed_returns_wallet"] = Framed(ReturnsWallet),
        ["deed_bakes_bread"] = Framed(BakesBread),
        ["deed_shovels_snow"] = Framed(ShovelsSnow),
        ["deed_plants_trees"] = Framed(PlantsTrees),
        ["deed_feeds_birds"] = Framed(FeedsBirds),
        ["deed_picks_pockets"] = Framed(PicksPockets),
        ["deed_steals_candy"] = Framed(StealsCandy),
        ["deed_cheats_at_cards"] = Framed(CheatsAtCards),
        ["deed_litters"] = Framed(Litters),
        ["deed_kicks_bins"] = Framed(KicksBins),
        ["deed_jumps_queue"] = Framed(JumpsQueue),
        ["deed_honks_horn"] = Framed(HonksHorn),
        ["deed_spoils_endings"] = Framed(SpoilsEndings),
        ["category_helper"] = Framed(Helper),
        ["category_life_saver"] = Framed(LifeSaver),
        ["category_religious_musician"] = Framed(Musician),
        ["category_animal_helper"] = Framed(AnimalHelper),
        ["category_doctor"] = Framed(Doctor),
        ["category_charity"] = Framed(Charity),
        ["category_team"] = Framed(Team),
        ["icon_coin"] = Coin,
        ["icon_emerald"] = Emerald,
        [SkinsMenuBuilder.CheckPicture] = Check,
        [QuestPictures.Heaven] = HeavenArrow,
        [QuestPictures.Hell] = HellArrow,
        [QuestPictures.Upgrade] = UpgradeArrow,
        [QuestPictures.Heart] = Heart,
        ["icon_star"] = p => p.Polygon(Star(V(0.5f, 0.53f), 0.46f), Gold),
        ["icon_balance"] = Balance,
        ["icon_card_back"] = CardBack,
        [TopBarBuilder.DeedCardFace] = CardFace,
        ["icon_angel"] = Angel,
        ["icon_quest"] = Quest,
        ["icon_rules"] = Rules,
        ["icon_skins"] = Skins,
        ["icon_gift"] = Gift,
        ["icon_video"] = Video,
        ["icon_xray"] = Xray,
        ["icon_pause"] = Pause,
        ["icon_hand"] = Hand,
        [UiKit.LockPicture] = Lock,
        [TopBarBuilder.GoodDeedMarkPicture] = GoodDeedMark,
        [TopBarBuilder.BadDeedMarkPicture] = BadDeedMark,
        [BalancerSignBuilder.HeavenSignPicture] = HeavenSign,
        [BalancerSignBuilder.HellSignPicture] = HellSign,
        ["skin_xray_glass"] = GlassScanner,
        ["skin_xray_gold"] = GoldScanner,
        ["skin_xray_rose"] = RoseScanner,
        ["skin_buttons_plain"] = PlainButtons,
        ["skin_buttons_cloud"] = CloudButtons,
        ["skin_buttons_gem"] = GemButtons,
        ["panel_clouds"] = CloudPanel,
        ["button_face"] = ButtonFace,
        [MenuBuilder.RibbonPicture] = MenuRibbon,
        ["icon_page_back"] = p => PageArrow(p, -1f),
        ["icon_page_next"] = p => PageArrow(p, 1f),
        [ToastBuilder.NoticePicture] = NoticePill,
        [ToastBuilder.AnswerPicture] = AnswerPill,
        [PopupBuilder.CardPicture] = PopupCard,
        [PopupBuilder.HeaderPicture] = PopupHeader,
        [PopupBuilder.WellPicture] = PopupWell,
        [PopupBuilder.PillPicture] = PopupPill,
        [PopupBuilder.StarPicture] = PopupStar,
        [PopupBuilder.StarSlotPicture] = PopupStarSlot,
        [PopupBuilder.ForgivePicture] = PopupForgive,
        ["main_menu_sky"] = StartScreenPictures.Sky,
        ["main_menu_glow"] = StartScreenPictures.Glow,
        ["main_menu_cloud"] = StartScreenPictures.Cloud,
        [OverlayBuilder.GatePicture] = StartScreenPictures.Gate,
        [OverlayBuilder.BestCloudPicture] = StartScreenPictures.BestCloud,
        [OverlayBuilder.CloudBankPicture] = StartScreenPictures.CloudBank,
        [TopBarBuilder.RuleCardBlankPicture] = RuleCardBlank,
        [SpotlightBuilder.HolePicture] = SpotlightHole.Paint,
        [SpotlightBuilder.RingPicture] = SpotlightHole.PaintRing,
        [CardPointer.Picture] = CardPointerPicture.Paint,
        [VideoPanelBuilder.SpinnerPicture] = FilmPictures.Ring,
        [VideoPanelBuilder.CloudsPicture] = FilmPictures.Clouds,
        [VideoPanelBuilder.AngelPicture] = FilmPictures.Angel,
        [CounterFeedbackBuilder.RaysPicture] = LevelRaysPicture.Paint,
        [VideoPanelBuilder.TrackPicture] = FilmPictures.Track,
        [VideoPanelBuilder.FillPicture] = FilmPictures.Fill,
    };

    /// <summary>
    /// The pictures painted at their own size in pixels rather than as a small square icon: drawings too detailed to
    /// blow up, painted one pixel to a canvas unit so they stay crisp in the largest window, and soft light drawn far
    /// larger than an icon, painted large enough that its falloff shows no steps.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (int Width, int Height)> Sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal)
    {
        [OverlayBuilder.GatePicture] = Pixels(OverlayBuilder.GateSize),
        [OverlayBuilder.BestCloudPicture] = Pixels(OverlayBuilder.BestCloudSize),
        // Soft all over, with no line to blur, so half its size is enough and paints in a quarter of the time.
        [OverlayBuilder.CloudBankPicture] = Pixels(OverlayBuilder.CloudBankSize / 2f),
        [TopBarBuilder.RuleCardBlankPicture] = Pixels(TopBarBuilder.RuleCardSize),
        [VideoPanelBuilder.AngelPicture] = Pixels(VideoPanelBuilder.AngelSize),
        [CounterFeedbackBuilder.RaysPicture] = (LevelRaysPicture.Side, LevelRaysPicture.Side),
        [BalancerSignBuilder.HeavenSignPicture] = Pixels(BalancerSignBuilder.SignSize),
        [BalancerSignBuilder.HellSignPicture] = Pixels(BalancerSignBuilder.SignSize),
    };

    private static (int Width, int Height) Pixels(Vector2 units) => ((int)units.X, (int)units.Y);

    /// <summary>The pictures stretched over boxes of any size: their painted edge, in fractions of the picture, keeps its shape.</summary>
    public static readonly IReadOnlyDictionary<string, float> Panels = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["panel_clouds"] = 0.3f,
        ["button_face"] = ButtonEdge,
        [MenuBuilder.RibbonPicture] = RibbonEdge,
        [ToastBuilder.NoticePicture] = PillEdge,
        [ToastBuilder.AnswerPicture] = PillEdge,
        [PopupBuilder.CardPicture] = CardEdge,
        [PopupBuilder.HeaderPicture] = CardEdge,
        [PopupBuilder.WellPicture] = 0.3f,
        [PopupBuilder.PillPicture] = PillEdge,
        [SpotlightBuilder.HolePicture] = SpotlightHole.Edge,
        [SpotlightBuilder.RingPicture] = SpotlightHole.Edge,
        [VideoPanelBuilder.TrackPicture] = FilmPictures.PillEdge,
        [VideoPanelBuilder.FillPicture] = FilmPictures.PillEdge,
    };

    /// <summary>The panels whose edge is drawn wider or narrower than a panel's usual edge, in canvas units.</summary>
    public static readonly IReadOnlyDictionary<string, float> PanelEdgeUnits = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [ToastBuilder.NoticePicture] = ToastBuilder.NoticeHeight / 2f,
        [ToastBuilder.AnswerPicture] = ToastBuilder.NoticeHeight / 2f,
        [PopupBuilder.CardPicture] = CardEdgeUnits,
        [PopupBuilder.HeaderPicture] = CardEdgeUnits,
        [MenuBuilder.RibbonPicture] = MenuBuilder.RibbonSize.Y / 2f,
        [PopupBuilder.PillPicture] = PopupBuilder.PillHeight / 2f,
        [SpotlightBuilder.HolePicture] = SpotlightBuilder.HoleEdge,
        [SpotlightBuilder.RingPicture] = SpotlightBuilder.RingEdge,
        [VideoPanelBuilder.TrackPicture] = VideoPanelBuilder.BarHeight / 2f,
        [VideoPanelBuilder.FillPicture] = (VideoPanelBuilder.BarHeight - 2f * VideoPanelBuilder.BarInset) / 2f,
    };

    // A button's rounded corners reach 0.32 of the picture in from each side; its edge holds them whole, so no
    // curve is stretched along a long side.
    private const float ButtonEdge = 0.4f;

    // A ribbon's ends, tails and all, take nearly half the picture each and are drawn as tall as the ribbon, as a
    // pill's are: only the band between them stretches, along its length.
    private const float RibbonEdge = 0.45f;

    // A pill's ends take nearly half the picture each, so its painted curve is the whole of each end.
    private const float PillEdge = 0.45f;

    /// <summary>The pictures of words, by name: painted from the bold face once the window is open, at their own size.</summary>
    public static readonly IReadOnlyDictionary<string, string> Letterings = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [OverlayBuilder.TitlePicture] = GameWindow.Title,
    };

    /// <summary>The pictures the scene stretches whole over a screen: painted edge to edge.</summary>
    public static readonly IReadOnlySet<string> Backdrops = new HashSet<string>(StringComparer.Ordinal) { "main_menu_sky" };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 V(float both) => new(both);

    private static Vector2[] Star(Vector2 centre, float radius)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = centre + r * V(MathF.Sin(angle), -MathF.Cos(angle));
        }
        return corners;
    }

    // A rectangle turned about its centre, for cards and fallen bins.
    private static Vector2[] Turned(Vector2 centre, Vector2 half, float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        var right = V(MathF.Cos(angle), MathF.Sin(angle)) * half.X;
        var down = V(-MathF.Sin(angle), MathF.Cos(angle)) * half.Y;
        return [centre - right - down, centre + right - down, centre + right + down, centre - right + down];
    }

    private static void Outlined(IconPainter p, ReadOnlySpan<Vector2> corners, Color fill)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            p.Line(corners[i], corners[(i + 1) % corners.Length], 0.07f, Ink);
        }
        p.Polygon(corners, fill);
    }

    private static void Disc(IconPainter p, Vector2 centre, float radius, Color fill)
    {
        p.Circle(centre, radius + 0.03f, Ink);
        p.Circle(centre, radius, fill);
    }

    private static void QuestionMark(IconPainter p, Vector2 centre, float size, Color color)
    {
        p.Arc(centre + V(0f, -size * 0.35f), size * 0.3f, size * 0.16f, -80f, 160f, color);
        p.Line(centre + V(0.02f * size, -size * 0.08f), centre + V(0f, size * 0.2f), size * 0.16f, color);
        p.Circle(centre + V(0f, size * 0.48f), size * 0.1f, color);
    }
}
