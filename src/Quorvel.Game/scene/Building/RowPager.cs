using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Shows a long list of a menu's rows a page at a time, so the menu stays the size of one page instead of filling the
/// screen; the arrows under the rows turn the pages. A menu opened while a row wants the player (a reward waiting)
/// opens on that row's page.
/// </summary>
public sealed class RowPager : Component
{
    public RectTransform? rows;
    public int pageSize = 1;
    public Label? pageLabel;
    public Button? back;
    public Button? next;

    /// <summary>Whether the row at an index has something waiting for the player.</summary>
    public Func<int, bool>? wantsPlayer;

    public int Page { get; private set; }

    public int Pages => rows is null ? 1 : Math.Max(1, (rows.ChildCount + pageSize - 1) / pageSize);

    protected override void OnEnable()
    {
        if (rows is not null && wantsPlayer is not null)
        {
            for (int i = 0; i < rows.ChildCount; i++)
            {
                if (wantsPlayer(i))
                {
                    Page = i / pageSize;
                    break;
                }
            }
        }
        Show();
    }

    /// <summary>Turns <paramref name="step"/> pages on (back when negative), stopping at either end.</summary>
    public void Turn(int step)
    {
        Page = Math.Clamp(Page + step, 0, Pages - 1);
        Show();
    }

    private void Show()
    {
        if (rows is null)
        {
            return;
        }
        Page = Math.Clamp(Page, 0, Pages - 1);
        for (int i = 0; i < rows.ChildCount; i++)
        {
            rows.GetChild(i).GameObject.SetActive(i / pageSize == Page);
        }
        if (pageLabel is not null)
        {
            pageLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {Pages}");
        }
        back?.Interactable = Page > 0;
        next?.Interactable = Page < Pages - 1;
    }
}
