using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// The eye of the scene: where it stands, what it looks at and how wide it sees. Picking and drawing both read
/// these values, so what the player clicks is what a ray hits.
/// <para>
/// The projection, exactly (a renderer must match it):
/// <list type="bullet">
/// <item>Eye: <c>E = Transform.Position</c>.</item>
/// <item>Forward <c>F</c>: <c>normalize(Target - E)</c> when <see cref="Target"/> is set, otherwise
/// <c>Transform.Forward</c>.</item>
/// <item>With a target, the basis keeps world y up: <c>R = normalize(Cross(UnitY, F))</c> (System.Numerics'
/// <c>Cross</c>), <c>U = Cross(F, R)</c>; when <c>F</c> is (anti)parallel to y, <c>R = normalize(Cross(UnitZ, F))</c>
/// instead, so looking straight down has +z at the top of the screen. Without a target, <c>R</c> and <c>U</c> are
/// <c>Transform.Right</c> and <c>Transform.Up</c>.</item>
/// <item>The frame is left-handed: <c>R</c> points to the RIGHT of the screen and <c>U</c> to its top. A
/// right-handed renderer keeps eye, target, up and vertical field of view and mirrors x.</item>
/// <item>Perspective with vertical field of view <see cref="FieldOfView"/> (degrees) and aspect
/// <c>a = viewport width / viewport height</c>; <c>t = tan(FieldOfView / 2)</c>.</item>
/// <item>A world point <c>P</c>, with <c>d = P - E</c>, <c>x = Dot(d, R)</c>, <c>y = Dot(d, U)</c>,
/// <c>z = Dot(d, F)</c>, lands at normalised coordinates <c>nx = x / (z·t·a)</c>, <c>ny = y / (z·t)</c>
/// (both -1..1 on screen, ny up), i.e. at pixel <c>((nx + 1) / 2 · width, (1 - ny) / 2 · height)</c>, origin top
/// left, y down.</item>
/// <item><see cref="NearClip"/> and <see cref="FarClip"/> bound the drawn depth <c>z</c>; picking rays start at the
/// eye.</item>
/// </list>
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the object whose camera <see cref="FindMain"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _nearClip = 0.1f;
    private float _farClip = 300f;

    /// <summary>The world point the camera looks at; null to look along the transform's forward.</summary>
    public Vector3? Target { get; set; }

    /// <summary>Vertical field of view in degrees, strictly between 0 and 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie strictly between 0 and 180 degrees.");
            }
            _fieldOfView = value;
        }
    }

    /// <summary>Depth of the near clipping plane; positive and less than <see cref="FarClip"/>.</summary>
    public float NearClip
    {
        get => _nearClip;
        set
        {
            if (!(value > 0f && value < _farClip))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The near clip must be positive and less than the far clip ({_farClip}).");
            }
            _nearClip = value;
        }
    }

    /// <summary>Depth of the far clipping plane; greater than <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => _farClip;
        set
        {
            if (!(value > _nearClip) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The far clip must be finite and greater than the near clip ({_nearClip}).");
            }
            _farClip = value;
        }
    }

    /// <summary>The eye point (the transform's world position).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The unit view direction.</summary>
    public Vector3 ViewForward => Basis().Forward;

    /// <summary>The unit direction toward the top of the screen.</summary>
    public Vector3 ViewUp => Basis().Up;

    /// <summary>The unit direction toward the right of the screen.</summary>
    public Vector3 ViewRight => Basis().Right;

    /// <summary>The point looked at: <see cref="Target"/>, or one unit ahead along the transform's forward.</summary>
    public Vector3 LookPoint => Target ?? Position + Transform.Forward;

    /// <summary>
    /// The ray from the eye through a screen point in pixels (origin top left, y down) of a viewport of
    /// <paramref name="viewportSize"/> pixels. Its direction is a unit vector.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 point, Vector2 viewportSize)
    {
        float aspect = Aspect(viewportSize);
        float t = TanHalfFov();
        float nx = point.X / viewportSize.X * 2f - 1f;
        float ny = 1f - point.Y / viewportSize.Y * 2f;
        var (forward, right, up) = Basis();
        var direction = forward + right * (nx * t * aspect) + up * (ny * t);
        return new Ray(Position, Vector3.Normalize(direction));
    }

    /// <summary>
    /// The pixel (origin top left, y down) where a world point appears in a viewport of
    /// <paramref name="viewportSize"/> pixels. A point level with or behind the eye has no image: both
    /// coordinates are then NaN (see <see cref="TryWorldToScreenPoint"/>).
    /// </summary>
    public Vector2 WorldToScreenPoint(Vector3 world, Vector2 viewportSize) =>
        TryWorldToScreenPoint(world, viewportSize, out var point) ? point : new Vector2(float.NaN, float.NaN);

    /// <summary>Like <see cref="WorldToScreenPoint"/>, false (and a NaN point) for a point not in front of the eye.</summary>
    public bool TryWorldToScreenPoint(Vector3 world, Vector2 viewportSize, out Vector2 point)
    {
        float aspect = Aspect(viewportSize);
        float t = TanHalfFov();
        var (forward, right, up) = Basis();
        var offset = world - Position;
        float depth = Vector3.Dot(offset, forward);
        if (!(depth > 1e-6f))
        {
            point = new Vector2(float.NaN, float.NaN);
            return false;
        }
        float nx = Vector3.Dot(offset, right) / (depth * t * aspect);
        float ny = Vector3.Dot(offset, up) / (depth * t);
        point = new Vector2((nx + 1f) * 0.5f * viewportSize.X, (1f - ny) * 0.5f * viewportSize.Y);
        return true;
    }

    /// <summary>The camera on the first active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? FindMain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
    }

    private float TanHalfFov() => MathF.Tan(_fieldOfView * (MathF.PI / 360f));

    private static float Aspect(Vector2 viewportSize)
    {
        if (!(viewportSize.X > 0f && viewportSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(viewportSize), viewportSize, "The viewport needs a positive width and height.");
        }
        return viewportSize.X / viewportSize.Y;
    }

    private (Vector3 Forward, Vector3 Right, Vector3 Up) Basis()
    {
        if (Target is not { } target)
        {
            return (Transform.Forward, Transform.Right, Transform.Up);
        }
        var toTarget = target - Position;
        if (toTarget.LengthSquared() < 1e-12f)
        {
            // Standing on the target leaves no direction to look in; keep the transform's own view.
            return (Transform.Forward, Transform.Right, Transform.Up);
        }
        var forward = Vector3.Normalize(toTarget);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        return (forward, right, Vector3.Cross(forward, right));
    }
}
