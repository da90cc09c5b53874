using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Poses the judge for the state its animator plays: the arms rest by the buttons, and a click lifts one arm and
/// brings the hand down on its button exactly while the finger flag is on, so the press on screen and the decision
/// happen together. The judge breathes a little while idle.
/// </summary>
public sealed class JudgePose : Component
{
    private const string ClickRight = "God_ClickRightButton";
    private const string ClickLeft = "God_ClickLeftButton";

    public Transform? leftArm;
    public Transform? rightArm;

    // Where each hand is, seen from its shoulder, at rest, lifted and on the button; the left side mirrors the right.
    public static readonly Vector3 RestReach = new(0.4f, -0.3f, 0.6f);
    public static readonly Vector3 LiftReach = new(0.55f, 0.35f, 0.6f);
    public static readonly Vector3 PressReach = new(0.75f, -0.31f, 0.65f);

    private Animator? _animator;
    private Vector3 _rest;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalPosition;
    }

    protected override void Update()
    {
        string state = _animator?.CurrentState ?? "";
        float time = _animator?.StateTime ?? 0f;
        Transform.LocalPosition = _rest + new Vector3(0f, 0.03f * MathF.Sin(World.Time.Time * 2.6f), 0f);
        Pose(rightArm, 1f, state == ClickRight ? time : -1f);
        Pose(leftArm, -1f, state == ClickLeft ? time : -1f);
    }

    private static void Pose(Transform? arm, float side, float clickTime)
    {
        if (arm is null)
        {
            return;
        }
        var reach = clickTime < 0f ? RestReach : Reach(clickTime);
        arm.LocalRotation = PointDown(new Vector3(reach.X * side, reach.Y, reach.Z));
    }

    /// <summary>The hand's reach at a moment of a click: up, down on the button while the finger is down, back to rest.</summary>
    public static Vector3 Reach(float time)
    {
        const float liftEnd = AnimationControllers.FingerDown * 0.55f;
        if (time < liftEnd)
        {
            return Vector3.Lerp(RestReach, LiftReach, Ease(time / liftEnd));
        }
        if (time < AnimationControllers.FingerDown)
        {
            return Vector3.Lerp(LiftReach, PressReach, Ease((time - liftEnd) / (AnimationControllers.FingerDown - liftEnd)));
        }
        if (time < AnimationControllers.FingerUp)
        {
            return PressReach;
        }
        float back = (time - AnimationControllers.FingerUp) / (AnimationControllers.ClickLength - AnimationControllers.FingerUp);
        return Vector3.Lerp(PressReach, RestReach, Ease(Math.Clamp(back, 0f, 1f)));
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    // The arm is modelled hanging down its own -y; this turns it to point along the reach.
    private static Quaternion PointDown(Vector3 reach)
    {
        var down = -Vector3.UnitY;
        var to = Vector3.Normalize(reach);
        var axis = Vector3.Cross(down, to);
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return Quaternion.Identity;
        }
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(down, to), -1f, 1f));
        return Quaternion.CreateFromAxisAngle(axis / length, angle);
    }
}
