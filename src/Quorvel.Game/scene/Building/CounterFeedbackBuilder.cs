using System.Numerics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>What the top bar's counters show as money comes and goes: the note of coins lost beside the coin counter.</summary>
public static class CounterFeedbackBuilder
{
    public const string LossNoteName = "Coin Loss";

    public static void Build(SceneRefs refs)
    {
        var world = refs.world;
        var top = refs.top.GameObject;
        // Left of the coin icon, where the level bar ends: the note never covers the counter it speaks of.
        var holder = UiKit.At(world, top, LossNoteName, new Vector2(725f, 80f), new Vector2(170f, 60f));
        var note = holder.AddComponent<CoinLossNote>();
        note.label = UiKit.Write(UiKit.Cover(world, holder, "Text"), "", 44f, PriceFlash.Warning, bold: true);
        note.label.Alignment = TextAlignment.Right;
        refs.progression.coinLoss = note;
    }
}
