using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Ui;

/// <summary>
/// Opens the level-up reward when the player is back at the desk. A level can fill while a full-screen menu or
/// another popup is in front (a soul judged just before reaches hell later); the reward then waits, so it never
/// stacks on a menu whose buttons it would steal, and its collect never switches menus behind the player's back.
/// Meanwhile the level badge on the top bar pulses, so the new level is seen to arrive; the reward's burst and its
/// fanfare play when the reward comes into view, not behind the menu.
/// </summary>
public sealed class LevelRewardOpener : Component
{
    public TopManagement? topUI;

    /// <summary>The popup's line naming the level just reached, written as it opens: the word, a space, the number.</summary>
    public Label? levelLabel;
    public string levelWord = "";

    /// <summary>The parts of the top bar's level badge, pulsed together while the reward waits.</summary>
    public List<RectTransform> badge = [];

    public const string LevelUpSound = "levelup";

    private const float PulsesPerSecond = 1.5f;
    private const float PulseGrowth = 0.18f;

    private bool _waiting;
    private float _pulseAge;

    public bool IsWaiting => _waiting;

    /// <summary>Opens the reward through the top bar's opener if it has one, else at once.</summary>
    public static void Open(TopManagement top)
    {
        if (top.GetComponent<LevelRewardOpener>() is { } opener)
        {
            opener.Request();
        }
        else
        {
            Reveal(top);
        }
    }

    private static void Reveal(TopManagement top)
    {
        top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
        DI<GameMenu_Handler>.Instance?.levelBurst?.Burst();
        top.World.Sounds.Play(LevelUpSound);
    }

    public void Request()
    {
        if (!_waiting)
        {
            _pulseAge = 0f;
        }
        _waiting = true;
        OpenIfFree();
    }

    protected override void Update()
    {
        if (!_waiting)
        {
            return;
        }
        OpenIfFree();
        if (_waiting)
        {
            _pulseAge += World.Time.UnscaledDeltaTime;
            // Calmer movement: the badge glows bigger once and stays, rather than beating.
            float beat = World.ReducedMotion ? 1f : MathF.Abs(MathF.Sin(MathF.PI * PulsesPerSecond * _pulseAge));
            ScaleBadge(1f + PulseGrowth * beat);
        }
    }

    protected override void OnDisable() => ScaleBadge(1f);

    private void ScaleBadge(float scale)
    {
        for (int i = 0; i < badge.Count; i++)
        {
            badge[i].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void OpenIfFree()
    {
        if (topUI is null || !DeskInFront(topUI))
        {
            return;
        }
        _waiting = false;
        ScaleBadge(1f);
        if (levelLabel is not null && DI<GameMenu_Handler>.Instance is { } progression)
        {
            levelLabel.Text = levelWord + " " + progression.playerLevel.ToString("F0", CultureInfo.InvariantCulture);
        }
        Reveal(topUI);
    }

    /// <summary>
    /// Whether nothing stands between the player and the desk: no full-screen menu, no popup still taking taps,
    /// no film or tutorial pause holding the game. The reward itself may be open already: opening it again
    /// brings it back in.
    /// </summary>
    public static bool DeskInFront(TopManagement top)
    {
        if (DI<GameMenu_Handler>.Instance is { background.ActiveSelf: true } || top.World.Time.TimeScale <= 0f)
        {
            return false;
        }
        for (int i = 0; i < top.panels.Count; i++)
        {
            if (i != TopManagement.LevelRewardPanel && top.panels[i].ActiveSelf
                && top.panels[i].GetComponent<PopupController>() is not { IsClosing: true })
            {
                return false;
            }
        }
        return true;
    }
}
