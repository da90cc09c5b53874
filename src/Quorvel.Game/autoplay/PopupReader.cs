/*
 * Answers popups for the built-in player in two stages across updates. The first call that finds a
 * new panel only records its index and sets a reading pause on the player; a later call taps a
 * button through AutoPlayer.TapButton, which sets the next pause. Answers are tallied per panel
 * index.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Autoplay;

/// <summary>How the built-in player answers each popup: it reads for a moment, then takes the plain choice, now and then the doubled one.</summary>
internal sealed class PopupReader
{
    /// <summary>
    /// Positions in TopManagement.panels, so they must match that list's order; any other index
    /// takes the default branch in Handle.
    /// </summary>
    private const int Heaven = 0;
    private const int Hell = 1;
    private const int Offer = 2;
    private const int LevelUp = 3;
    private const int Wrong = 4;
    private const int Away = 5;

    private readonly Dictionary<int, int> _answered = [];
    /// <summary>
    /// Index of the panel already being read, or -1 for none; the reset makes a reopened popup get
    /// a fresh pause and count.
    /// </summary>
    private int _seen = -1;

    public IReadOnlyDictionary<int, int> Answered => _answered;

    /// <summary>Answers the open popup; false when none is open.</summary>
    public bool Handle(AutoPlayer player)
    {
        int open = OpenPanel(out var panel);
        if (open < 0)
        {
            _seen = -1;
            return false;
        }
        if (open != _seen)
        {
            _seen = open;
            player.Rest(0.6f, 1.4f);
            if (open == Wrong)
            {
                // It closes by itself; reading it is all there is to do.
                Count(open);
            }
            return true;
        }
        // A failed roll or an unclickable bonus button falls through to the plain one.
        bool tapped = open switch
        {
            Heaven => (player.Roll(player.doubleChance) && player.TapButton(Child(panel, PanelParts.DoubleRewardPath))) || player.TapButton(Child(panel, "Front/Collect")),
            Hell => player.TapButton(Child(panel, "Front/Exile")),
            Offer => (player.Roll(player.hintVideoChance) && player.TapButton(Child(panel, "Front/AddHint"))) || player.TapButton(Child(panel, "Front/No Thanks")),
            LevelUp or Away => player.TapButton(Child(panel, "Front/Collect")),
            Wrong => false,
            _ => TapFirstButton(player, panel),
        };
        if (tapped)
        {
            Count(open);
        }
        // True even without a tap, so the player does nothing else and tries again next update.
        return true;
    }

    private void Count(int panel) => _answered[panel] = _answered.GetValueOrDefault(panel) + 1;

    private static int OpenPanel(out GameObject panel)
    {
        // Stays null when -1 is returned, so check the index first.
        panel = null!;
        if (DI<TopManagement>.Instance is not { } top)
        {
            return -1;
        }
        for (int i = 0; i < top.panels.Count; i++)
        {
            // A closing panel counts as gone; of several open, the lowest index wins.
            if (top.panels[i].ActiveInHierarchy && top.panels[i].GetComponent<PopupController>() is not { IsClosing: true })
            {
                panel = top.panels[i];
                return i;
            }
        }
        return -1;
    }

    private static GameObject? Child(GameObject panel, string path) => panel.Transform.Find(path)?.GameObject;

    private static bool TapFirstButton(AutoPlayer player, GameObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // Exists stops at the first successful tap, so at most one button is pressed.
        return buttons.Exists(button => player.TapButton(button.GameObject));
    }
}
