using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// What the top bar's counters show as money comes and goes: the note of coins lost beside the coin counter, and
/// the coins and emeralds that fly up to their counters, on a canvas of their own over the popups they are paid from;
/// and on that canvas too, the level-up's burst of sparks and confetti out of the reward popup's stars, with the
/// wheel of rays behind the reward's card and the level badge's pulse while the reward waits behind a menu.
/// </summary>
public static class CounterFeedbackBuilder
{
    public const string LossNoteName = "Coin Loss";
    public const string FlightCanvasName = "Gains";
    public const string FlightName = "Gain Flight";
    public const int FlightSortOrder = 25;
    public const int Pieces = 6;
    public const string BurstName = "Level Burst";
    public const int Sparks = 12;
    public const string ConfettiName = "Confetti";
    public const int ConfettiPieces = 24;
    public const string RaysName = "Rays";
    public const string CheerName = "Purchase Cheer";
    public const int SparklePieces = 12;
    public const string ArrivalName = "Angel Arrival";
    public const int ArrivalPieces = 10;
    /// <summary>The wheel of soft rays, painted once: one picture turning costs one quad, not a draw per ray.</summary>
    public const string RaysPicture = "level_rays";

    // The party's colours: saturated, and none of them the popup's own cream, so every piece shows on the card.
    private static readonly Color[] ConfettiColours =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#3EC1D3"), Color.FromHex("#7ED957"), Color.FromHex("#B07CFF"),
        Color.FromHex("#FF8FC7"),
    ];

    private static readonly Vector2 ConfettiSize = new(34f, 54f);
    private static readonly Color RayColour = Color.FromHex("#FFD557");
    private const float RayWheelSize = 1300f;

    private static readonly Vector2 PieceSize = new(64f, 64f);

    public static void Build(SceneRefs refs)
    {
        LossNote(refs);
        var canvas = UiKit.Canvas(refs.world, FlightCanvasName, FlightSortOrder);
        Flight(refs, canvas);
        Burst(refs, canvas);
        Cheer(refs, canvas);
    }

    private static void LossNote(SceneRefs refs)
    {
        var world = refs.world;
        var top = refs.top.GameObject;
        // Just over the coin counter, above the top bar and right of the notice line: the bar reaches the coin icon,
        // and a note inside the top bar would cover it or the counter it speaks of.
        var holder = UiKit.At(world, top, LossNoteName, new Vector2(950f, -40f), new Vector2(160f, 56f));
        var note = holder.AddComponent<CoinLossNote>();
        // Cream on a red pill reads over the bright sky and the darkened one alike.
        var pill = UiKit.Cover(world, holder, "Pill");
        note.pill = UiKit.Picture(pill, PriceFlash.Warning, UiKit.ButtonFace, catchesPointer: false);
        note.label = UiKit.Write(UiKit.Cover(world, pill, "Text", 4f), "", 40f, UiKit.Cream, bold: true);
        refs.progression.coinLoss = note;
    }

    private static void Flight(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var holder = UiKit.Cover(world, canvas, FlightName);
        var flight = holder.AddComponent<GainFlight>();
        var top = refs.top.Transform;
        flight.coinCounter = top.Find("Coin Icon") as RectTransform;
        flight.emeraldCounter = top.Find("Emerald Icon") as RectTransform;
        for (int i = 0; i < Pieces; i++)
        {
            flight.coins.Add(Piece(world, holder, $"Coin {i}", UiKit.Gold, "icon_coin"));
            flight.emeralds.Add(Piece(world, holder, $"Emerald {i}", UiKit.Leaf, "icon_emerald"));
        }
        refs.progression.gainFlight = flight;
    }

    private static void Burst(SceneRefs refs, GameObject canvas)
    {
        var world = refs.world;
        var holder = UiKit.Cover(world, canvas, BurstName);
        var burst = holder.AddComponent<LevelBurst>();
        burst.centre = refs.top.stars.Count > 0 ? refs.top.stars[0].Transform.Parent as RectTransform : null;
        for (int i = 0; i < Sparks; i++)
        {
            burst.sparks.Add(Piece(world, holder, $"Spark {i}", UiKit.Gold, "icon_star").GetComponent<Image>()!);
        }
        burst.stars.AddRange(refs.top.stars);
        burst.confetti = Confetti(world, holder);
        refs.progression.levelBurst = burst;
        if (burst.centre is not null)
        {
            RayWheel(refs, burst.centre);
        }
        if (refs.top.GetComponent<LevelRewardOpener>() is { } opener)
        {
            foreach (var part in new[] { "Level Badge", "Level Caption", "Level Text" })
            {
                if (refs.top.Transform.Find(part) is RectTransform rect)
                {
                    opener.badge.Add(rect);
                }
            }
        }
    }

    // Gold stars out of the shop's row or button that was paid for; the shop owns the moment, this canvas shows it over the menu.
    private static void Cheer(SceneRefs refs, GameObject canvas)
    {
        if (refs.world.FindObjectOfType<Workers_Handler>() is not { } shop)
        {
            return;
        }
        var world = refs.world;
        var holder = UiKit.Cover(world, canvas, CheerName);
        var cheer = holder.AddComponent<PurchaseCheer>();
        var sparkle = holder.AddComponent<PieceBurst>();
        sparkle.speed = 720f;
        sparkle.gravity = 600f;
        sparkle.seconds = 0.9f;
        for (int i = 0; i < SparklePieces; i++)
        {
            var piece = Piece(world, holder, $"Sparkle {i}", i % 2 == 0 ? UiKit.Gold : Color.FromHex("#FFE27A"), "icon_star");
            ((RectTransform)piece.Transform).SizeDelta = i % 2 == 0 ? PieceSize * 0.9f : PieceSize * 0.6f;
            sparkle.pieces.Add(piece.GetComponent<Image>()!);
        }
        cheer.sparkle = sparkle;
        shop.cheer = cheer;
        if (world.FindObjectOfType<AngelFlock>() is { } flock)
        {
            flock.poof = ArrivalPoof(world, canvas);
        }
    }

    // A soft puff of pale stars round a new angel at the gate, floating out rather than falling.
    private static PieceBurst ArrivalPoof(World world, GameObject canvas)
    {
        var holder = UiKit.Cover(world, canvas, ArrivalName);
        var poof = holder.AddComponent<PieceBurst>();
        poof.speed = 260f;
        poof.gravity = 0f;
        poof.seconds = 0.8f;
        for (int i = 0; i < ArrivalPieces; i++)
        {
            var piece = Piece(world, holder, $"Puff {i}", i % 2 == 0 ? Color.FromHex("#FFF6C8") : Color.FromHex("#FFE27A"), "icon_star");
            ((RectTransform)piece.Transform).SizeDelta = PieceSize * (i % 3 == 0 ? 0.7f : 0.45f);
            poof.pieces.Add(piece.GetComponent<Image>()!);
        }
        return poof;
    }

    // Rounded bits of paper in the party's colours, thrown up over the reward and raining down past it.
    private static PieceBurst Confetti(World world, GameObject holder)
    {
        var node = UiKit.Cover(world, holder, ConfettiName);
        var confetti = node.AddComponent<PieceBurst>();
        confetti.speed = 1100f;
        confetti.gravity = 1300f;
        confetti.seconds = 1.8f;
        confetti.lift = 0.6f;
        for (int i = 0; i < ConfettiPieces; i++)
        {
            var piece = UiKit.At(world, node, $"Piece {i}", Vector2.Zero, ConfettiSize);
            confetti.pieces.Add(UiKit.Picture(piece, ConfettiColours[i % ConfettiColours.Length], UiKit.ButtonFace, catchesPointer: false));
            piece.SetActive(false);
        }
        return confetti;
    }

    // Soft rays of warm light round the reward's stars, on the popup between its dimmed backdrop and its card.
    private static void RayWheel(SceneRefs refs, RectTransform stars)
    {
        var world = refs.world;
        var panel = refs.top.panels[TopManagement.LevelRewardPanel];
        var card = panel.Transform.Find("Front");
        var node = UiKit.At(world, panel, RaysName, world.Ui.GetCanvasRect(stars).Center, Vector2.Zero);
        if (card is not null)
        {
            node.Transform.SetSiblingIndex(card.SiblingIndex);
        }
        var wheel = node.AddComponent<RayWheel>();
        var ray = world.CreateUiObject("Wheel", node.Transform);
        UiKit.Rect(ray).SetRect(UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(RayWheelSize, RayWheelSize));
        wheel.rays = UiKit.Picture(ray, RayColour.WithAlpha(0f), RaysPicture, catchesPointer: false);
    }

    private static GameObject Piece(World world, GameObject holder, string name, Color color, string sprite)
    {
        var piece = UiKit.At(world, holder, name, Vector2.Zero, PieceSize);
        UiKit.Picture(piece, color, sprite, catchesPointer: false);
        piece.SetActive(false);
        return piece;
    }
}
