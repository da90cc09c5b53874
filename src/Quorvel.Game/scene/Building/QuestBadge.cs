using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The small count on the bottom bar's quests button of the rewards waiting in the quests menus, shown only while
/// one waits. Its words change only when the count does.
/// </summary>
public sealed class QuestBadge : Component
{
    /// <summary>The most the badge counts up to; more read as this with a plus.</summary>
    public const int MostCounted = 9;

    public Quests_Handler? quests;
    public GameObject? badge;
    public Label? count;

    private int _shown = -1;

    protected override void Update()
    {
        int ready = quests?.ReadyRewards ?? 0;
        if (ready == _shown || badge is null || count is null)
        {
            return;
        }
        _shown = ready;
        badge.SetActive(ready > 0);
        count.Text = ready > MostCounted ? MostCounted.ToString(CultureInfo.InvariantCulture) + "+" : ready.ToString(CultureInfo.InvariantCulture);
    }
}
