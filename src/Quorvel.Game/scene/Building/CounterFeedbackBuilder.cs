using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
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
    public const int Rays = 16;

    // The party's colours: saturated, and none of them the popup's own cream, so every piece shows on the card.
    private static readonly Color[] ConfettiColours =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#3EC1D3"), Color.FromHex("#7ED957"), Color.FromHex("#B07CFF"),
        Color.FromHex("#FF8FC7"),
    ];

    private static readonly Vector2 ConfettiSize = new(34f, 54f);
    private static readonly Color RayColour = Color.FromHex("#FFF3C4");
    private const float RayWheelSize = 1500f;

    private static readonly Vector2 PieceSize = new(64f, 64f);

    public static void Build(SceneRefs refs)
    {
        LossNote(refs);
        var canvas = UiKit.Canvas(refs.world, FlightCanvasName, FlightSortOrder);
        Flight(refs, canvas);
        Burst(refs, canvas);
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

    // Wedges of warm light round the reward's stars, on the popup between its dimmed backdrop and its card.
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
        for (int i = 0; i < Rays; i++)
        {
            var ray = world.CreateUiObject($"Ray {i}", node.Transform);
            UiKit.Rect(ray).SetRect(UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(RayWheelSize, RayWheelSize));
            var image = UiKit.Picture(ray, RayColour.WithAlpha(0f), catchesPointer: false);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0.5f / Rays;
            wheel.rays.Add(image);
        }
    }

    private static GameObject Piece(World world, GameObject holder, string name, Color color, string sprite)
    {
        var piece = UiKit.At(world, holder, name, Vector2.Zero, PieceSize);
        UiKit.Picture(piece, color, sprite, catchesPointer: false);
        piece.SetActive(false);
        return piece;
    }
}
