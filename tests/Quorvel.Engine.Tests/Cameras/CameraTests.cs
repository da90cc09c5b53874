/*
 * Checks the camera's mapping between world points and pixels in both directions, along with its
 * choice of main camera and the settings it refuses. MakeCamera places a camera in a shared World,
 * either aimed at a target or turned by Euler angles, and the tests then compare rays, pixels and
 * view axes. The conventions they pin down are +y up, +x to the right when looking along +z, and
 * pixel y growing downwards from the top edge. Comparisons allow a small tolerance where
 * floating-point rounding enters.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// An upright viewport whose centre is pixel (540, 960); the tests tell left from right and top
    /// from bottom by comparing with these halves.
    /// </summary>
    private static readonly Vector2 Portrait = new(1080, 1920);

    private readonly World _world = new();

    /// <summary>
    /// With a null target the camera looks along its transform, so euler matters only then; a null
    /// euler means no turn.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3? target = null, Vector3? euler = null, string name = "camera")
    {
        var holder = _world.CreateObject(name);
        holder.Transform.Position = position;
        holder.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        var camera = holder.AddComponent<Camera>();
        camera.Target = target;
        return camera;
    }

    // The judge's view: behind and above, looking down the queue; and a turned camera without a target.
    private Camera Pose(int pose) => pose == 0
        ? MakeCamera(new Vector3(0, 5, -14), target: new Vector3(0, 0, -3))
        : MakeCamera(new Vector3(2, 1, 3), euler: new Vector3(20, 30, 0));

    /// <summary>
    /// The first number picks the pose, the other two are the pixel. Both extreme corners and the
    /// centre are covered for the aimed camera, and two off-centre pixels for the turned one.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 1080f, 1920f)]
    [InlineData(0, 540f, 960f)]
    [InlineData(0, 100f, 1800f)]
    [InlineData(1, 1000f, 30f)]
    [InlineData(1, 333f, 1500f)]
    public void A_point_along_the_ray_of_a_pixel_projects_back_onto_that_pixel(int pose, float x, float y)
    {
        var camera = Pose(pose);
        var pixel = new Vector2(x, y);

        var ray = camera.ScreenPointToRay(pixel, Portrait);
        // The distance 7.3 has no special meaning: any point in front of the eye on this ray
        // should fall on the same pixel.
        var back = camera.WorldToScreenPoint(ray.GetPoint(7.3f), Portrait);

        Assert.Equal(camera.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 5);
        Assert.True(Vector2.Distance(pixel, back) < 0.01f, $"pixel {pixel} came back as {back}");
    }

    /// <summary>
    /// The first three numbers are the eye, which looks at the origin, and the last three the world
    /// direction that must appear on the right. From (10, 0, 0) the view runs along -x, so +z is on
    /// the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 10f, -1f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 0f, 0f, 1f)]
    public void What_lies_to_the_right_of_the_view_appears_on_the_right_of_the_screen(float px, float py, float pz, float rx, float ry, float rz)
    {
        var camera = MakeCamera(new Vector3(px, py, pz), target: Vector3.Zero);
        var right = new Vector3(rx, ry, rz);

        var onRight = camera.WorldToScreenPoint(right, Portrait);
        var above = camera.WorldToScreenPoint(Vector3.UnitY, Portrait);

        Assert.True(onRight.X > Portrait.X / 2, $"{right} appeared at {onRight}");
        Assert.Equal(Portrait.Y / 2, onRight.Y, 2);
        // Pixel y grows downwards, so a point above the target has a smaller y than the centre.
        Assert.True(above.Y < Portrait.Y / 2, $"a point above the target appeared at {above}");
        AssertNear(right, camera.ViewRight);
        // The order of the cross product fixes the handedness: up (0, 1, 0) crossed with forward
        // (0, 0, 1) gives (1, 0, 0). Swapping the operands would mirror the picture.
        AssertNear(Vector3.Cross(Vector3.UnitY, camera.ViewForward), camera.ViewRight);
    }

    [Fact]
    public void A_box_to_the_right_is_drawn_on_the_right_half_and_the_click_there_hits_it()
    {
        var camera = MakeCamera(new Vector3(0, 1, -10), target: new Vector3(0, 1, 0));
        var box = _world.CreateObject("Green");
        box.Transform.Position = new Vector3(2, 1, 0);
        box.AddComponent<BoxCollider>();

        // With the default 60 degree view the box, 2 to the right at distance 10, lands near x =
        // 873.
        var pixel = camera.WorldToScreenPoint(box.Transform.Position, Portrait);
        bool hit = _world.Physics.Raycast(camera.ScreenPointToRay(pixel, Portrait), 50f, out var result);

        Assert.True(pixel.X > Portrait.X / 2);
        Assert.True(hit);
        Assert.Same(box, result.GameObject);
        // The mirrored pixel, near x = 207, must miss. Without this a flipped projection paired
        // with an equally flipped ray would still pass.
        Assert.False(_world.Physics.Raycast(camera.ScreenPointToRay(new Vector2(Portrait.X - pixel.X, pixel.Y), Portrait), 50f, out _));
    }

    [Theory]
    [InlineData(60f, 1080f, 1920f)]
    [InlineData(90f, 1080f, 1920f)]
    [InlineData(40f, 1920f, 1080f)]
    public void The_field_of_view_is_vertical_and_the_width_follows_the_aspect(float fov, float width, float height)
    {
        var camera = MakeCamera(Vector3.Zero, target: Vector3.UnitZ);
        camera.FieldOfView = fov;
        var viewport = new Vector2(width, height);
        // Dividing by 360 instead of 180 turns the full angle into half of it in radians: 90
        // degrees gives tan 45° = 1.
        float tan = MathF.Tan(fov * MathF.PI / 360f);

        var top = camera.ScreenPointToRay(new Vector2(width / 2, 0), viewport).Direction;
        var rightEdge = camera.ScreenPointToRay(new Vector2(width, height / 2), viewport).Direction;

        Assert.Equal(tan, top.Y / top.Z, 4);
        // Width follows from the aspect: at 90 degrees in 1080 by 1920 the right edge has slope 1
        // * 1080 / 1920 = 0.5625.
        Assert.Equal(tan * width / height, rightEdge.X / rightEdge.Z, 4);
        AssertNear(Vector3.UnitZ, camera.ScreenPointToRay(viewport / 2, viewport).Direction);
    }

    [Fact]
    public void Without_a_target_the_camera_looks_along_its_transform()
    {
        // A yaw of 90 degrees turns forward from +z to +x and right from +x to -z. The look point
        // lies one unit ahead, at (1, 2, 3) + (1, 0, 0).
        var camera = MakeCamera(new Vector3(1, 2, 3), euler: new Vector3(0, 90, 0));

        AssertNear(Vector3.UnitX, camera.ScreenPointToRay(Portrait / 2, Portrait).Direction);
        AssertNear(-Vector3.UnitZ, camera.ViewRight);
        AssertNear(new Vector3(2, 2, 3), camera.LookPoint);
    }

    [Fact]
    public void Looking_straight_down_at_a_target_keeps_far_ahead_at_the_top_of_the_screen()
    {
        // The view direction is parallel to the world's up axis here, so their cross product is
        // zero and cannot give a right axis; the camera needs another reference, and +z must end
        // up at the top.
        var camera = MakeCamera(new Vector3(0, 10, 0), target: Vector3.Zero);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 1), Portrait);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0), Portrait);

        Assert.True(ahead.Y < Portrait.Y / 2, $"+z appeared at {ahead}");
        Assert.True(right.X > Portrait.X / 2, $"+x appeared at {right}");
        Assert.False(float.IsNaN(ahead.X));
    }

    /// <summary>
    /// The first point is behind the eye; the second lies in the eye's own plane at depth 0, where
    /// a perspective divide has no finite result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(5f, 0f, 0f)]
    public void A_point_behind_or_beside_the_eye_has_no_pixel(float x, float y, float z)
    {
        var camera = MakeCamera(Vector3.Zero, target: Vector3.UnitZ);

        Assert.False(camera.TryWorldToScreenPoint(new Vector3(x, y, z), Portrait, out var point));
        Assert.True(float.IsNaN(point.X) && float.IsNaN(point.Y));
        // The variant without a success flag reports the same failure through NaN, so its callers
        // have to test for that.
        Assert.True(float.IsNaN(camera.WorldToScreenPoint(new Vector3(x, y, z), Portrait).X));
    }

    [Fact]
    public void The_main_camera_is_on_the_first_active_object_so_tagged()
    {
        Assert.Null(Camera.FindMain(_world));

        var hidden = MakeCamera(Vector3.Zero, name: "hidden");
        hidden.GameObject.Tag = Camera.MainCameraTag;
        hidden.GameObject.SetActive(false);
        var untagged = MakeCamera(Vector3.Zero, name: "untagged");
        // One camera has the tag but is inactive and the other is active but untagged, so neither
        // qualifies.
        Assert.Null(Camera.FindMain(_world));

        var main = MakeCamera(Vector3.Zero, name: "main");
        main.GameObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.Zero, name: "second");
        second.GameObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.FindMain(_world));
        // The hidden camera was created first, so once active it wins over main: creation order
        // decides, not the order of activation.
        hidden.GameObject.SetActive(true);
        Assert.Same(hidden, Camera.FindMain(_world));
        Assert.NotSame(untagged, Camera.FindMain(_world));
    }

    /// <summary>
    /// The clip rows are measured against the defaults: near 400 exceeds far 300, and far 0.05
    /// falls below near 0.1. The viewport rows set nothing but must fail with the same exception
    /// type.
    /// </summary>
    public static TheoryData<string, Action<Camera>> BadSettings => new()
    {
        { "no field of view", c => c.FieldOfView = 0f },
        { "a straight angle", c => c.FieldOfView = 180f },
        { "a NaN field of view", c => c.FieldOfView = float.NaN },
        { "a near clip at the eye", c => c.NearClip = 0f },
        { "a near clip beyond the far one", c => c.NearClip = 400f },
        { "a far clip before the near one", c => c.FarClip = 0.05f },
        { "an endless far clip", c => c.FarClip = float.PositiveInfinity },
        { "an empty viewport", c => c.ScreenPointToRay(Vector2.Zero, new Vector2(0, 100)) },
        { "a negative viewport", c => c.WorldToScreenPoint(Vector3.UnitZ, new Vector2(100, -1)) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_camera_refuses_settings_it_cannot_project_with_and_keeps_its_own(string what, Action<Camera> set)
    {
        var camera = MakeCamera(Vector3.Zero, target: Vector3.UnitZ);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => set(camera));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
        // A refused value must leave the defaults in place, so the check comes before the
        // assignment.
        Assert.Equal((60f, 0.1f, 300f), (camera.FieldOfView, camera.NearClip, camera.FarClip));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
