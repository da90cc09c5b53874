using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Game.Autoplay;

/// <summary>How the built-in player follows the tutorial: it taps what the overlay on screen points at, nothing else.</summary>
internal static class TutorialGuide
{
    /// <summary>How long the player looks at a page of words before tapping on.</summary>
    private const float ReadingSeconds = 1.5f;

    private static readonly string[] AngelOverlayHints = [TutorialBuilder.QuestHintName, TutorialBuilder.AngelHintName, TutorialBuilder.GiftHintName];

    /// <summary>Answers the tutorial overlay on screen; false when none asks for anything the menus do not cover.</summary>
    public static bool Handle(AutoPlayer player, bool menuOpen)
    {
        if (DI<Tutorial>.Instance is not { } tutorial)
        {
            return false;
        }
        // The closing overlay lies over the angel shop; the others lie under the menus they open.
        if (tutorial.buyAngelBackground is { ActiveInHierarchy: true } closing)
        {
            player.TapButton(Child(closing, "Panel/" + TutorialBuilder.ContinueName));
            return true;
        }
        if (menuOpen)
        {
            return false;
        }
        // A page of the heaven hint that explains the desk is read, then goes on at its own button; the last page
        // asks for the heaven button itself, which the judging taps.
        if (tutorial.heavenButton?.GetComponent<TutorialIntro>() is { IsActiveAndEnabled: true } intro
            && Child(intro.pages[intro.Page], "Panel/" + OverlayBuilder.NextName) is { } next)
        {
            if (intro.PageSeconds >= ReadingSeconds)
            {
                player.TapButton(next);
            }
            return true;
        }
        if (tutorial.balanceBackground is { ActiveInHierarchy: true } balance)
        {
            player.TapButton(Child(balance, TutorialBuilder.PointerName));
            return true;
        }
        if (tutorial.angelsBackground is { ActiveInHierarchy: true } angels)
        {
            foreach (var hint in AngelOverlayHints)
            {
                if (Child(angels, hint) is { ActiveInHierarchy: true } shown)
                {
                    player.TapButton(Child(shown, TutorialBuilder.PointerName));
                }
            }
            return true;
        }
        return false;
    }

    private static GameObject? Child(GameObject parent, string path) => parent.Transform.Find(path)?.GameObject;
}
