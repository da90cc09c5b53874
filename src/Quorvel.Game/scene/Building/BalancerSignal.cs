using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The balancer angel's answer: for a good soul its scales tip toward heaven and its orb shines green, for an evil
/// one they tip toward hell and the orb burns red; idle, the scales hang level under a golden orb. While the angel
/// is shown, its tap target lies over it on the interface, so a tap on the angel reaches the bonus manager.
/// </summary>
public sealed class BalancerSignal : Component
{
    private const float Tip = 24f;

    public Transform? beam;
    public MeshVisual? orb;
    public GameObject? tapTarget;

    private static readonly Color GoodColor = Color.FromHex("#4CD66A");
    private static readonly Color EvilColor = Color.FromHex("#E8402E");
    private static readonly Color IdleColor = Color.FromHex("#FFD54A");

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => tapTarget?.SetActive(true);

    protected override void OnDisable() => tapTarget?.SetActive(false);

    protected override void Update()
    {
        string state = _animator?.CurrentState ?? "";
        // The angel faces the camera, so heaven, on the player's right, lies along its own -x.
        var (tilt, color) = state switch
        {
            "balance_good" => (Tip, GoodColor),
            "balance_evil" => (-Tip, EvilColor),
            _ => (0f, IdleColor),
        };
        float sway = 4f * MathF.Sin(World.Time.Time * 3f);
        if (beam is not null)
        {
            beam.LocalEulerAngles = new Vector3(0f, 0f, tilt + sway);
        }
        if (orb is not null)
        {
            orb.Color = color;
            orb.Transform.LocalPosition = new Vector3(0f, 0.95f + 0.06f * MathF.Sin(World.Time.Time * 4f), 0f);
        }
    }
}
