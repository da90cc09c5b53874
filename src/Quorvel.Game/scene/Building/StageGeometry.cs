using System.Numerics;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Where things stand. The queue runs along +z from the front slot at z = -8; the judge stands beyond the desk at
/// z = -10.2 facing +z, on a dais a step down; heaven lies to the right (+x) and the stairs rise from below behind
/// the last slot.
/// </summary>
public static class StageGeometry
{
    public const int QueueSlots = 8;
    public const float FloorTop = -0.3f;
    public const float FrontZ = -8f;

    // A steep three-quarter view from behind the judge and close to the front soul: the soul being judged fills the
    // middle of the picture, the queue climbs behind it toward the stairs with every face turned up to the camera,
    // and the desk with its two big buttons runs along the bottom where a thumb rests. The judge stands lowest,
    // his cap and hands showing between the buttons, so he frames the soul instead of hiding it.
    public static readonly Vector3 CameraPosition = new(0f, 7f, -15.5f);
    public static readonly Vector3 CameraTarget = new(0f, -0.5f, -5.5f);
    public const float CameraFieldOfView = 40f;

    /// <summary>
    /// The top of the judge's dais, below the queue's floor, so the desk's top lies just under the front soul's feet
    /// on screen and the judge behind it lower still.
    /// </summary>
    public const float DaisTop = FloorTop - 0.45f;

    public static readonly Vector3 JudgePosition = new(0f, DaisTop - 0.8f, -10f);

    /// <summary>Where the judge's arms turn, from his feet: out at his sides, wide of the front soul on screen, so a lifted hand passes beside the soul and never over it.</summary>
    public static readonly Vector3 JudgeShoulder = new(0.55f, 1.5f, 0f);

    public const float JudgeHandRadius = 0.13f;

    /// <summary>The desk stands right before the trapdoor, with a button at each end, wide apart either side of the soul.</summary>
    public static readonly Vector3 DeskPosition = new(0f, DaisTop + 0.35f, -8.95f);
    public static readonly Vector3 HeavenButtonPosition = new(1.16f, DaisTop + 0.86f, DeskPosition.Z);
    public static readonly Vector3 HellButtonPosition = new(-1.16f, DaisTop + 0.86f, DeskPosition.Z);
    public static readonly Vector3 ButtonSize = new(0.74f, 0.18f, 0.52f);

    /// <summary>The trapdoor under the front slot, its top level with the floor.</summary>
    public static readonly Vector3 DoorsPosition = new(0f, FloorTop - 0.25f, FrontZ);
    public static readonly Vector3 DoorsSize = new(1.4f, 0.5f, 1.2f);

    /// <summary>Where the hell fire burns: under the trapdoor, a little below the floor's underside.</summary>
    public static readonly Vector3 HellFirePosition = new(0f, FloorTop - 0.7f, FrontZ);

    public static readonly Vector3 HeavenPoint = new(2.5f, 0.159f, -5.484f);

    /// <summary>The heaven gate's foot, on the saved soul's walk a little short of the heaven point, and its size.</summary>
    public static readonly Vector3 GateCentre = new(1.72f, 0.02f, -5.95f);
    public const float GateScale = 0.42f;

    /// <summary>The foot of the stairs, where the generator places new souls, and the top where they step off.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, -3.3f, 6.2f);
    public static readonly Vector3 StairsTop = new(0f, -0.28f, 1.3f);
    public const float StairsSpeed = 1.8f;

    /// <summary>The scanner's hoop parks on its dock left of the trapdoor, its mast still over the floor, until it slides under the front soul.</summary>
    public static readonly Vector3 ScannerRest = new(-1.45f, FloorTop + 0.045f, FrontZ);

    /// <summary>The hoop's width: wide enough for the stoutest soul to stand inside it with room to spare.</summary>
    public const float ScannerHoopSize = 1.2f;

    /// <summary>How far from the hoop's centre the mast stands, clear of the hoop, and how tall it is: a tall soul's height.</summary>
    public const float ScannerMastReach = 0.7f;
    public const float ScannerMastHeight = 1.9f;

    /// <summary>
    /// The balancer angel hovers level with the front soul it weighs, on the heaven side above the heaven button, in
    /// the strip right of the queue where no soul stands.
    /// </summary>
    public static readonly Vector3 BalancerPosition = new(1.34f, 0.55f, -8.45f);
    public const float BalancerScale = 0.46f;
}
