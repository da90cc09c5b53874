using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// What the top bar's counters show as money comes and goes: the note of coins lost beside the coin counter, and
/// the coins and emeralds that fly up to their counters, on a canvas of their own over the popups they are paid from;
/// and on that canvas too, the level-up's burst of sparks out of the reward popup's stars.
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
        refs.progression.levelBurst = burst;
    }

    private static GameObject Piece(World world, GameObject holder, string name, Color color, string sprite)
    {
        var piece = UiKit.At(world, holder, name, Vector2.Zero, PieceSize);
        UiKit.Picture(piece, color, sprite, catchesPointer: false);
        piece.SetActive(false);
        return piece;
    }
}
