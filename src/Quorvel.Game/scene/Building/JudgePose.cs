using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Poses the judge for the state its animator plays: the hands rest on the desk between the buttons, and a click
/// swings one arm up high and brings the hand down on its button exactly while the finger flag is on, so the press
/// on screen and the decision happen together. An arm reaches as far as its hand has to go, its sleeve following.
/// The judge breathes a little while idle and leans into a press.
/// </summary>
public sealed class JudgePose : Component
{
    private const string ClickRight = "God_ClickRightButton";
    private const string ClickLeft = "God_ClickLeftButton";
    public const string SleeveName = "Judge Sleeve";
    public const string HandName = "Judge Hand";

    public Transform? leftArm;
    public Transform? rightArm;

    // Where each hand is, from its shoulder, at rest, lifted and on the button; the left side mirrors the right. At
    // rest the hands lie on the desk inside the buttons, so both buttons stay in full view between decisions.
    public static readonly Vector3 RestReach = FromShoulder(new Vector3(StageGeometry.HeavenButtonPosition.X - StageGeometry.ButtonSize.X * 0.5f - 0.3f, StageGeometry.DeskPosition.Y + 0.5f + StageGeometry.JudgeHandRadius, StageGeometry.DeskPosition.Z - 0.3f));
    public static readonly Vector3 PressReach = FromShoulder(StageGeometry.HeavenButtonPosition + new Vector3(0f, StageGeometry.ButtonSize.Y * 0.5f + StageGeometry.JudgeHandRadius, 0f));
    public static readonly Vector3 LiftReach = new(PressReach.X * 0.7f, PressReach.Y + 0.6f, PressReach.Z * 0.8f);

    private const float LeanDegrees = 1.5f;

    private Animator? _animator;
    private Vector3 _rest;
    private MeshVisual? _leftSleeve;
    private MeshVisual? _rightSleeve;
    private Transform? _leftHand;
    private Transform? _rightHand;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalPosition;
        _leftSleeve = leftArm?.Find(SleeveName)?.GameObject.GetComponent<MeshVisual>();
        _rightSleeve = rightArm?.Find(SleeveName)?.GameObject.GetComponent<MeshVisual>();
        _leftHand = leftArm?.Find(HandName);
        _rightHand = rightArm?.Find(HandName);
    }

    protected override void Update()
    {
        string state = _animator?.CurrentState ?? "";
        float time = _animator?.StateTime ?? 0f;
        float right = state == ClickRight ? time : -1f;
        float left = state == ClickLeft ? time : -1f;
        Transform.LocalPosition = _rest + new Vector3(0f, 0.03f * MathF.Sin(World.Time.Time * 2.6f), 0f);
        // Leaning the body's top toward the pressing side, about the judge's forward axis.
        float lean = (Press(right) - Press(left)) * LeanDegrees;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -lean);
        Pose(rightArm, _rightSleeve, _rightHand, 1f, right);
        Pose(leftArm, _leftSleeve, _leftHand, -1f, left);
    }

    private static void Pose(Transform? arm, MeshVisual? sleeve, Transform? hand, float side, float clickTime)
    {
        if (arm is null)
        {
            return;
        }
        var reach = clickTime < 0f ? RestReach : Reach(clickTime);
        var mirrored = new Vector3(reach.X * side, reach.Y, reach.Z);
        arm.LocalRotation = PointDown(mirrored);
        float length = mirrored.Length();
        if (sleeve is not null)
        {
            // The sleeve is a capsule two of its sizes long: it runs from the shoulder to the wrist.
            float sleeveLength = length - 0.08f;
            sleeve.Transform.LocalPosition = new Vector3(0f, -0.5f * sleeveLength, 0f);
            sleeve.Size = new Vector3(sleeve.Size.X, 0.5f * sleeveLength, sleeve.Size.Z);
        }
        if (hand is not null)
        {
            hand.LocalPosition = new Vector3(0f, -length, 0f);
        }
    }

    // How far into a press a click is: 0 at rest, 1 with the hand on the button.
    private static float Press(float time) => time < 0f ? 0f : Math.Clamp((Reach(time).X - RestReach.X) / (PressReach.X - RestReach.X), 0f, 1f);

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

    private static Vector3 FromShoulder(Vector3 hand) => hand - StageGeometry.JudgePosition - StageGeometry.JudgeShoulder;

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
