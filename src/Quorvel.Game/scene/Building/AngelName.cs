using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Writes an angel's name on its shop row: the designer's name for its place in the hiring order, or its number
/// once the list runs out. Rows are only ever added at the end, so an angel keeps its name for good.
/// </summary>
public sealed class AngelName : Component
{
    public Label? label;
    public IReadOnlyList<string> names = [];

    /// <summary>The words for an angel past the names, with {0} for its number counted from 1.</summary>
    public string numbered = "{0}";

    protected override void Start()
    {
        if (label is null)
        {
            return;
        }
        int place = Math.Max(0, Transform.SiblingIndex);
        label.Text = place < names.Count ? names[place] : string.Format(CultureInfo.InvariantCulture, numbered, place + 1);
    }
}
