using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// What a tutorial card leaves in sight on the stage, in canvas units: the column of the soul being judged, its figure
/// and face, and the desk with its two buttons. The queue behind the soul and the stage's sides are dimmed under a
/// card's spotlight and may lie under it.
/// </summary>
public readonly record struct StageKeep(UiRect Soul, UiRect Desk)
{
    public bool Overlaps(UiRect card) => card.Overlaps(Soul) || card.Overlaps(Desk);

    /// <summary>The highest top of what is kept under the columns from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public float TopUnder(float left, float right) => left < Soul.Right && Soul.X < right ? Math.Min(Soul.Y, Desk.Y) : Desk.Y;
}
