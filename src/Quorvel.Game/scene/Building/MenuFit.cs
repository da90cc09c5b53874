using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Fits a menu's panel to its rows: the shown rows stack from the top, each at its own height, and the panel ends
/// the footer's room below the last one. Rows that come and go (angels bought, rules drawn) refit the panel on the
/// frame they change.
/// </summary>
public sealed class MenuFit : Component
{
    public RectTransform? rows;

    /// <summary>Where the first row begins, from the panel's top edge.</summary>
    public float rowsTop;

    public float spacing;

    /// <summary>The room under the last row: the close button and the margins around it.</summary>
    public float footer;

    /// <summary>The least room the rows take, so a list shown a page at a time keeps one size from page to page.</summary>
    public float leastRowsHeight;

    /// <summary>The top edge the panel hangs from, below the menus' top, where that is higher than its own centred place.</summary>
    public float hangFrom = float.MaxValue;

    private (int Rows, float Height) _fitted = (-1, 0f);

    protected override void OnEnable() => Fit();

    // Laying the rows out again marks them for drawing, so it waits for a row to come, go or change its height.
    protected override void Update()
    {
        if (rows is not null && Shown(rows) != _fitted)
        {
            Fit();
        }
    }

    /// <summary>Lays out the shown rows and sizes the panel to them.</summary>
    public void Fit()
    {
        if (rows is null || Transform is not RectTransform panel)
        {
            return;
        }
        _fitted = Shown(rows);
        float stack = MathF.Max(Stack(rows), leastRowsHeight);
        rows.SetRect(UiKit.Top, UiKit.Top, new Vector2(0f, rowsTop), new Vector2(rows.SizeDelta.X, stack));
        MenuBuilder.Size(panel, rowsTop + stack + footer, hangFrom);
    }

    private static (int Rows, float Height) Shown(RectTransform rows)
    {
        int count = 0;
        float height = 0f;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            if (rows.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } row)
            {
                count++;
                height += row.SizeDelta.Y;
            }
        }
        return (count, height);
    }

    // Puts each shown row in its place and returns their height with the spacing between them.
    private float Stack(RectTransform rows)
    {
        float y = 0f;
        bool any = false;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i);
            if (!row.GameObject.ActiveSelf || row is not RectTransform rect)
            {
                continue;
            }
            if (any)
            {
                y += spacing;
            }
            rect.SetRect(UiKit.Top, UiKit.Top, new Vector2(0f, y), rect.SizeDelta);
            y += rect.SizeDelta.Y;
            any = true;
        }
        return y;
    }
}
