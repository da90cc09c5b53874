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

    // A three-quarter view from behind the judge: low enough to look the souls in the face, high enough to see the
    // front soul's feet over the judge's cap and the fire through the open trapdoor.
    public static readonly Vector3 CameraPosition = new(0.6f, 11.5f, -19.5f);
    public static readonly Vector3 CameraTarget = new(0.4f, 0.7f, -5f);
    public const float CameraFieldOfView = 46f;

    /// <summary>
    /// The top of the judge's dais: a step below the queue's floor, so the judge, his desk and its buttons stand low
    /// enough for the camera to look over them at the front soul from a slant rather than from overhead.
    /// </summary>
    public const float DaisTop = FloorTop - 0.5f;

    public static readonly Vector3 JudgePosition = new(0f, DaisTop - 0.25f, -10.2f);
    public static readonly Vector3 DeskPosition = new(0f, DaisTop + 0.35f, -9.55f);
    public static readonly Vector3 HeavenButtonPosition = new(1.47f, DaisTop + 0.86f, DeskPosition.Z);
    public static readonly Vector3 HellButtonPosition = new(-1.47f, DaisTop + 0.86f, DeskPosition.Z);
    public static readonly Vector3 ButtonSize = new(0.8f, 0.18f, 0.56f);

    /// <summary>The trapdoor under the front slot, its top level with the floor.</summary>
    public static readonly Vector3 DoorsPosition = new(0f, FloorTop - 0.25f, FrontZ);
    public static readonly Vector3 DoorsSize = new(1.4f, 0.5f, 1.2f);

    /// <summary>Where the hell fire burns: under the trapdoor, a little below the floor's underside.</summary>
    public static readonly Vector3 HellFirePosition = new(0f, FloorTop - 0.7f, FrontZ);

    public static readonly Vector3 HeavenPoint = new(2.5f, 0.159f, -5.484f);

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
    /// The balancer angel has a place of its own at the heaven end of the desk, beside the judge it advises: clear of
    /// the queue, of the angels flocking by the gate and of the buttons under it, with room over it for its sign.
    /// </summary>
    public static readonly Vector3 BalancerPosition = new(2.9f, 0.55f, -9.55f);
}
