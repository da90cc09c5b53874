using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// One small angel hovering by the heaven gate for every angel the player owns, out to the right of the queue so
/// the flock never crosses a soul or the deed cards on screen. They gather in tiers of three that climb back toward
/// the gate, the outer two of each tier a little forward and lower so each tier curves round the gate, and a last one
/// on top; every angel has its own place, so however many are bought each shows whole, its face turned to the judge. An angel bought in
/// the shop waits, unseen, for the shop to close, then arrives in a poof of light where the player can see it.
/// </summary>
public sealed class AngelFlock : Component
{
    public const string AngelName = "Flying Angel";

    /// <summary>An angel's width from wing tip to wing tip, the most room it takes in any direction.</summary>
    public const float AngelSpan = 0.9f;

    private const int PerTier = 3;
    /// <summary>A grown angel's size: small enough that three stand side by side between the queue and the screen's edge.</summary>
    public const float Scale = 0.36f;
    private const float Bob = 0.012f;
    private static readonly Vector3 FrontMiddle = new(1.52f, 0.5f, -6.75f);
    private static readonly Vector3 AlongTier = new(0.36f, 0f, 0f);
    private static readonly Vector3 OuterBow = new(0f, -0.02f, -0.06f);
    private static readonly Vector3 NextTier = new(0f, 0.165f, 0.31f);

    // The whole flock drifts together on one small circle, so no two angels ever come nearer than their places are.
    private static readonly Vector2 Drift = new(0.03f, 0.03f);

    private static readonly Color Robe = Color.FromHex("#BFD9FF");
    private static readonly Color Skin = Color.FromHex("#F5C9A0");
    private static readonly Color Eye = Color.FromHex("#2A2230");

    /// <summary>How long a new angel takes to grow in out of its poof, in real seconds.</summary>
    public const float ArriveSeconds = 0.35f;

    public Workers_Handler? shop;

    /// <summary>The puff of sparkles a new angel arrives in, thrown on the interface over the angel's place.</summary>
    public PieceBurst? poof;

    private readonly List<Transform> _angels = [];
    private bool _settled;
    private int _arrived;
    private float _arriveAge = -1f;

    /// <summary>The angels with the flock, one per angel owned, those still to arrive included.</summary>
    public int Count => _angels.Count;

    /// <summary>Angels bought that have not yet arrived, or are arriving now.</summary>
    public bool IsArriving => _arrived < _angels.Count || _arriveAge >= 0f;

    protected override void Update()
    {
        if (shop is null)
        {
            return;
        }
        while (_angels.Count < shop.workerCount)
        {
            var added = Angel(_angels.Count);
            if (_settled)
            {
                added.LocalScale = Vector3.Zero;
            }
            _angels.Add(added);
        }
        // The angels a save brings are simply there.
        if (!_settled)
        {
            _settled = true;
            _arrived = _angels.Count;
        }
        float time = World.Time.Time;
        Arrive(time);
        for (int i = 0; i < _angels.Count; i++)
        {
            var angel = _angels[i];
            angel.Position = Place(i, time);
            // Facing the camera, with a little sway of its own.
            angel.LocalEulerAngles = new Vector3(0f, 180f + 8f * MathF.Sin(time * 1.3f + i), 6f * MathF.Sin(time * 2.2f + i));
        }
    }

    /// <summary>
    /// Where angel <paramref name="index"/> hovers at <paramref name="time"/>: its place in the tiers, moved by the
    /// flock's shared drift and by a bob of its own, up and down only, which never brings a neighbour in the tier nearer.
    /// </summary>
    public static Vector3 Place(int index, float time)
    {
        int tier = index / PerTier;
        // The middle place of a tier fills first, so a tier of one stands over the gate's middle.
        int seat = index % PerTier;
        int across = (seat + 1) / 2 * (seat % 2 == 1 ? -1 : 1);
        var place = FrontMiddle + tier * NextTier + across * AlongTier + Math.Abs(across) * OuterBow;
        var drift = new Vector3(MathF.Cos(time * 0.7f) * Drift.X, 0f, MathF.Sin(time * 0.7f) * Drift.Y);
        return place + drift + new Vector3(0f, Bob * MathF.Sin(time * 2.2f + index * 1.7f), 0f);
    }

    // One at a time, and only over the desk: an angel arriving behind the shop's panel would never be seen.
    private void Arrive(float time)
    {
        if (_arriveAge >= 0f)
        {
            _arriveAge += World.Time.UnscaledDeltaTime;
            float grown = MathF.Min(1f, _arriveAge / ArriveSeconds);
            // Quick at first and settling, never past its size, so it never crowds a neighbour.
            float size = Scale * (1f - (1f - grown) * (1f - grown) * (1f - grown));
            _angels[_arrived - 1].LocalScale = new Vector3(size);
            if (grown >= 1f)
            {
                _arriveAge = -1f;
            }
            return;
        }
        if (_arrived >= _angels.Count || DI<GameMenu_Handler>.Instance is { background.ActiveSelf: true })
        {
            return;
        }
        if (poof is not null && Camera.FindMain(World) is { } camera
            && camera.TryWorldToScreenPoint(Place(_arrived, time), new Vector2(World.Screen.Width, World.Screen.Height), out var screen))
        {
            poof.Throw(World.Ui.ScreenToCanvas(screen));
        }
        World.Sounds.Play(LevelBurst.StarSound);
        _arrived++;
        _arriveAge = 0f;
    }

    private Transform Angel(int index)
    {
        var world = World;
        var angel = Shapes.Empty(world, Transform, $"{AngelName} {index}", FrontMiddle);
        var t = angel.Transform;
        t.LocalScale = new Vector3(Scale);
        Shapes.Add(world, t, "Body", MeshShape.Cone, Robe, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
        Shapes.Add(world, t, "Head", MeshShape.Sphere, Skin, new Vector3(0f, 0.3f, 0f), new Vector3(0.24f));
        // The eyes sit high on the face, which the camera above sees.
        Shapes.Add(world, t, "Eye Left", MeshShape.Sphere, Eye, new Vector3(-0.05f, 0.34f, 0.095f), new Vector3(0.05f, 0.065f, 0.035f));
        Shapes.Add(world, t, "Eye Right", MeshShape.Sphere, Eye, new Vector3(0.05f, 0.34f, 0.095f), new Vector3(0.05f, 0.065f, 0.035f));
        AngelParts.Wings(world, t, "Wings", new Vector3(0f, 0.12f, -0.12f), 0.62f).AddComponent<WingFlap>().speed = 7f + index % 3;
        AngelParts.Halo(world, t, "Halo", new Vector3(0f, 0.48f, -0.02f), 0.22f);
        return t;
    }
}
