using Quorvel.Engine.Animation;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The state machines of the scene's figures and widgets, with the state and parameter names the game plays. The
/// lengths are what the renderer poses against; the judge's two click animations also flip the finger flag.
/// </summary>
public static class AnimationControllers
{
    /// <summary>When the judge's finger reaches the button and when it leaves it again, in seconds into a click.</summary>
    public const float FingerDown = 0.45f;
    public const float FingerUp = 0.85f;
    public const float ClickLength = 1.2f;

    private const string Idle = "God_Idle";

    /// <summary>
    /// The judge: a click flips the finger flag on as the finger reaches the button and off as it leaves, so every
    /// decision sees the flag come and go once while it waits.
    /// </summary>
    public static AnimatorController Judge(EventFlag finger) => new()
    {
        States =
        [
            new AnimatorState(Idle, 2.4f, Loop: true),
            new AnimatorState("God_ClickRightButton", ClickLength, NextState: Idle),
            new AnimatorState("God_ClickLeftButton", ClickLength, NextState: Idle),
        ],
        Events =
        [
            new AnimationEvent("God_ClickRightButton", FingerDown, finger.FingerState),
            new AnimationEvent("God_ClickRightButton", FingerUp, finger.FingerState),
            new AnimationEvent("God_ClickLeftButton", FingerDown, finger.FingerState),
            new AnimationEvent("God_ClickLeftButton", FingerUp, finger.FingerState),
        ],
        DefaultState = Idle,
    };

    /// <summary>A decision button ("heavenButton" or "hellButton"): dim while waiting, lit once a soul may be judged.</summary>
    public static AnimatorController DecisionButton(string prefix) => new()
    {
        States =
        [
            new AnimatorState($"{prefix}_Wait", 1f, Loop: true),
            new AnimatorState($"{prefix}_Activate", 0.35f, NextState: $"{prefix}_Ready"),
            new AnimatorState($"{prefix}_Ready", 1.5f, Loop: true),
            new AnimatorState($"{prefix}_Pressed", 0.4f, NextState: $"{prefix}_Ready"),
        ],
        DefaultState = $"{prefix}_Wait",
    };

    public static AnimatorController Scanner() => Toggle("xray_Idle", "xray_Scan", "Scan");

    public static AnimatorController Soul() => Toggle("Idle", "Walk", "isWalking");

    /// <summary>The balancer angel: a good or an evil gesture while its flag is set, idle otherwise.</summary>
    public static AnimatorController Balancer() => new()
    {
        States =
        [
            new AnimatorState("balance_idle", 2f, Loop: true),
            new AnimatorState("balance_good", 1f, Loop: true),
            new AnimatorState("balance_evil", 1f, Loop: true),
        ],
        Parameters = [new AnimatorParameter("Good"), new AnimatorParameter("Evil")],
        Transitions =
        [
            new AnimatorTransition(AnimatorTransition.AnyState, "Good", true, "balance_good"),
            new AnimatorTransition(AnimatorTransition.AnyState, "Evil", true, "balance_evil"),
            new AnimatorTransition("balance_good", "Good", false, "balance_idle"),
            new AnimatorTransition("balance_evil", "Evil", false, "balance_idle"),
        ],
        DefaultState = "balance_idle",
    };

    /// <summary>
    /// A popup: it pops in, stays, and shrinks away on "panel_disappear". It plays in real time, so a popup caught
    /// mid-fade by something that stops the game never freezes half seen over what comes next.
    /// </summary>
    public static AnimatorController Panel() => new()
    {
        UnscaledTime = true,
        States =
        [
            new AnimatorState(PanelAppear.AppearState, 0.25f, NextState: "panel_shown"),
            new AnimatorState("panel_shown", 1f, Loop: true),
            new AnimatorState("panel_disappear", 0.3f),
        ],
        DefaultState = PanelAppear.AppearState,
    };

    /// <summary>A menu button of a group that scales up when chosen.</summary>
    public static AnimatorController MenuButton() => new()
    {
        States =
        [
            new AnimatorState("button_Idle", 1f, Loop: true),
            new AnimatorState("button_Scale", 0.2f),
            new AnimatorState("button_Unscale", 0.2f, NextState: "button_Idle"),
            new AnimatorState("button_Appear", 0.3f, NextState: "button_Idle"),
        ],
        DefaultState = "button_Idle",
    };

    private static AnimatorController Toggle(string off, string on, string parameter) => new()
    {
        States = [new AnimatorState(off, 1f, Loop: true), new AnimatorState(on, 0.6f, Loop: true)],
        Parameters = [new AnimatorParameter(parameter)],
        Transitions = [new AnimatorTransition(off, parameter, true, on), new AnimatorTransition(on, parameter, false, off)],
        DefaultState = off,
    };
}
