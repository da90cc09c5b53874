/*
 * Checks PhysicsWorld.Raycast against two unit boxes that stand one behind the other on the z
 * axis, built anew by the constructor for each test case. Most rays start at z = -10, so the front
 * faces lie 9.5 and 14.5 units away and each test can tell by distance which box was hit. The
 * tests cover which boxes count, how far a ray reaches, a start inside a box, rays that do not
 * have unit length, and input that is refused.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector2 Viewport = new(1080, 1920);

    private readonly PhysicsFixture _f = new();
    private readonly BoxCollider _near;
    private readonly BoxCollider _far;

    public RaycastTests()
    {
        // The far box is enabled first, so finding the near one cannot lean on the order of the colliders.
        _far = _f.Box("far", new Vector3(0, 1, 5), Vector3.One);
        _near = _f.Box("near", new Vector3(0, 1, 0), Vector3.One);
    }

    private static Ray Forward => new(new Vector3(0, 1, -10), Vector3.UnitZ);

    [Theory]
    [InlineData("nothing")]
    [InlineData("a trigger")]
    [InlineData("a hidden box")]
    [InlineData("a disabled collider")]
    public void The_ray_through_the_screen_centre_hits_the_nearest_solid_box_of_an_active_object(string inFront)
    {
        // Stands across the ray with its front face at z = -5.5, so it would be hit at 4.5 if it
        // counted.
        var blocker = _f.Box("blocker", new Vector3(0, 1, -5), new Vector3(3, 3, 1), trigger: inFront == "a trigger");
        switch (inFront)
        {
            case "nothing":
                // Moved out of the way, which leaves the plain case of two solid boxes in line.
                blocker.GameObject.Transform.Position = new Vector3(50, 0, 0);
                break;
            case "a hidden box":
                blocker.GameObject.SetActive(false);
                break;
            case "a disabled collider":
                blocker.Enabled = false;
                break;
        }
        var cameraObject = _f.World.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 1, -10);
        var camera = cameraObject.AddComponent<Camera>();
        // Aiming at the near box makes the ray through the middle of the screen run along +z,
        // whatever the field of view.
        camera.Target = new Vector3(0, 1, 0);

        var ray = camera.ScreenPointToRay(Viewport / 2, Viewport);

        Assert.True(_f.World.Physics.Raycast(ray, 100f, out var hit));
        Assert.Same(_near.GameObject, hit.GameObject);
        Assert.Same(_near, hit.Collider);
        // Measured from the camera's own position at z = -10 to the face at z = -0.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 1, -0.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The length is inclusive: 9.5 reaches the near face and 9.4 misses it. Infinity is a valid
    /// length, unlike NaN.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false, null)]
    [InlineData(9.5f, false, "near")]
    [InlineData(100f, false, "near")]
    [InlineData(14.4f, true, null)]
    [InlineData(14.5f, true, "far")]
    [InlineData(float.PositiveInfinity, true, "far")]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hideNear, string? expected)
    {
        _near.GameObject.SetActive(!hideNear);

        bool found = _f.World.Physics.Raycast(Forward, length, out var hit);

        Assert.Equal(expected is not null, found);
        // After a miss hit.GameObject is null, so the null in the table matches.
        Assert.Equal(expected, hit.GameObject?.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_passes_out_of_it()
    {
        // Starts at the centre of the near box, which must be passed over and not reported at
        // distance zero.
        Assert.True(_f.World.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), 100f, out var hit));

        Assert.Same(_far, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_sees_boxes_where_they_are_now_not_where_the_last_step_left_them()
    {
        _f.Steps(1);
        // No step runs between this move and the cast, so bounds remembered from the last step
        // would give 9.5 in place of 11.5.
        _near.Transform.Position = new Vector3(0, 1, 2);

        Assert.True(_f.World.Physics.Raycast(Forward, 100f, out var hit));

        Assert.Same(_near, hit.Collider);
        Assert.Equal(11.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_of_any_length_along_a_side_axis_reports_distance_and_face_in_world_units()
    {
        // The direction is 7 units long, yet the distance must be 4.5 world units, not 4.5 / 7.
        // Starting off the centre line shows that the hit point keeps the ray's own y and z.
        var ray = new Ray(new Vector3(-5, 1.2f, -0.2f), new Vector3(7, 0, 0));

        Assert.True(_f.World.Physics.Raycast(ray, out var hit));

        Assert.Same(_near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(new Vector3(-0.5f, 1.2f, -0.2f), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
    }

    public static TheoryData<string, Ray, float> BadCasts => new()
    {
        { "negative length", Forward, -1f },
        { "NaN length", Forward, float.NaN },
        { "no direction", new Ray(Vector3.Zero, Vector3.Zero), 10f },
        { "NaN direction", new Ray(Vector3.Zero, new Vector3(float.NaN, 0, 1)), 10f },
        { "infinite origin", new Ray(new Vector3(float.NegativeInfinity, 0, 0), Vector3.UnitX), 10f },
    };

    [Theory]
    [MemberData(nameof(BadCasts))]
    public void A_ray_that_means_nothing_is_refused(string what, Ray ray, float length)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => _f.World.Physics.Raycast(ray, length, out _));

        // The message is checked too, so a refusal has to say something; the case name is shown if
        // it does not.
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
