/*
 * Checks how a ConveyorZone picks up a Rigidbody that touches its collider, carries it along a
 * path of points and lets it go. A ride starts with one step in which the body is held still,
 * which is why step counts are written as 1 + n. Each later step moves it by speed · 0.02 towards
 * the next point, and CarriedBy names the zone until the ride ends at the last point or is broken
 * off. A body still standing in the zone after that is not picked up again until it has left.
 */
using System.Numerics;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public class ConveyorTests
{
    private readonly PhysicsFixture _f = new();

    /// <summary>A zone whose collider's top is y = 0 from z = −1 to z = <paramref name="length"/> − 1.</summary>
    private ConveyorZone Zone(float speed, float length, params Vector3[] path)
    {
        var box = _f.Box("Stairs", new Vector3(0, -0.5f, length / 2 - 1), new Vector3(2, 1, length));
        var zone = box.GameObject.AddComponent<ConveyorZone>();
        zone.Speed = speed;
        zone.SetPath(path);
        return zone;
    }

    public static TheoryData<Vector3[], float, int, Vector3> Rides => new()
    {
        { [new(0, 0.5f, 0), new(0, 3.5f, 4)], 2.5f, 40, new Vector3(0, 1.7f, 1.6f) },
        // 1.2 units at 0.03 a step: the corner falls inside step 34 and the rest of that step goes up.
        { [new(0, 0.5f, 0), new(0, 0.5f, 1), new(0, 1.5f, 1)], 1.5f, 40, new Vector3(0, 0.7f, 1) },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_body_that_lands_on_the_zone_is_held_for_the_step_then_carried_at_the_zone_speed(
        Vector3[] path, float speed, int steps, Vector3 expected)
    {
        // The collider ends at z = 1 with its top at y = 0, so the first ride climbs out of it.
        // Contact is needed to board but not to stay on.
        var zone = Zone(speed, 2, path);
        var body = _f.Body("soul", path[0]);

        _f.Steps(1);
        Assert.Same(zone, body.CarriedBy);
        Assert.Equal(path[0], body.Transform.Position);

        _f.Steps(steps);
        AssertNear(expected, body.Transform.Position);
        // The zone moves the body by position; a velocity left over would add to the ride or throw
        // the body off at the end.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_soul_rides_to_the_top_lets_go_there_and_walks_on_by_its_own_code()
    {
        var top = new Vector3(0, 3.5f, 4);
        var zone = Zone(2.5f, 2, new Vector3(0, 0.5f, 0), top);
        _f.Box("landing", new Vector3(0, 2.5f, 5), new Vector3(2, 1, 4));
        var body = _f.Body("soul", new Vector3(0, 0.5f, 0));

        // 5 units at 0.05 a step take 100 steps. After one boarding step and 99 carried ones the
        // body is still a step short of the top.
        _f.Steps(1 + 99);
        Assert.Same(zone, body.CarriedBy);
        _f.Steps(2);
        Assert.Null(body.CarriedBy);
        Assert.Equal(top, body.Transform.Position);

        // The landing's top is at y = 3, so the released body rests at 3.5. An unchanged z shows
        // that it does not slide on.
        _f.Steps(20);
        Assert.Equal(3.5f, body.Transform.Position.Y, 4);
        Assert.Equal(4f, body.Transform.Position.Z);

        var goal = new Vector3(0, 3.5f, 6);
        body.GetComponent<TriggerRecorder>()!.OnFixedUpdate = r =>
            r.Transform.Position = Mathematics.Mathf.MoveTowards(r.Transform.Position, goal, 0.05f);
        // The goal is 2 units away, which takes 40 steps of 0.05; the other five check that it
        // stays there.
        _f.Steps(45);
        Assert.Null(body.CarriedBy);
        Assert.Equal(goal.Z, body.Transform.Position.Z);
        Assert.Equal(goal.Y, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_body_is_picked_up_again_only_after_it_has_left_the_zone()
    {
        // The collider reaches z = 5 but the path ends at z = 2, so the body is let go while still
        // standing on the zone. That is the case where it could be picked up again by mistake.
        var zone = Zone(1f, 6, new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 2));
        var body = _f.Body("soul", new Vector3(0, 0.5f, 0));
        _f.Steps(1 + 101);
        Assert.Null(body.CarriedBy);

        _f.Steps(50);
        Assert.Null(body.CarriedBy);
        Assert.Equal(2f, body.Transform.Position.Z);

        // At z = 8 the body is clear of the zone, and one step there is enough to count as having
        // left. The step at z = 1 then boards it again, and 25 steps of 0.02 take it to 1.5.
        PlaceAndStep(body, new Vector3(0, 0.5f, 8));
        PlaceAndStep(body, new Vector3(0, 0.5f, 1));
        Assert.Same(zone, body.CarriedBy);
        _f.Steps(25);
        AssertNear(new Vector3(0, 0.5f, 1.5f), body.Transform.Position);
    }

    [Fact]
    public void A_ride_heads_for_the_end_of_the_segment_nearest_the_body()
    {
        Zone(1f, 6, new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 2), new Vector3(0, 0.5f, 4));
        var body = _f.Body("soul", new Vector3(0.2f, 0.5f, 3));

        _f.Steps(1 + 10);

        Assert.True(body.Transform.Position.Z > 3f, $"the body went back to z = {body.Transform.Position.Z}");
        // The body heads straight for (0, 0.5, 4) and is not first drawn onto the path. It has
        // covered 0.2 of about 1.02 units, so its side offset shrinks by the same share, from 0.2
        // to about 0.161.
        Assert.Equal(0.2f * (1f - 0.2f / new Vector2(0.2f, 1f).Length()), body.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData("code moves the body")]
    [InlineData("the zone is disabled")]
    [InlineData("the zone is hidden")]
    [InlineData("the body turns kinematic")]
    public void A_ride_ends_when(string what)
    {
        var zone = Zone(1f, 6, new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 4));
        var body = _f.Body("soul", new Vector3(0, 0.5f, 0));
        _f.Steps(1 + 20);
        Assert.Same(zone, body.CarriedBy);

        switch (what)
        {
            case "code moves the body":
                // The new place is still inside the zone and near its path, so the body must stay
                // put and not board again.
                body.Transform.Position = new Vector3(0, 0.5f, 0.7f);
                break;
            case "the zone is disabled":
                zone.Enabled = false;
                break;
            case "the zone is hidden":
                zone.GameObject.SetActive(false);
                break;
            default:
                body.IsKinematic = true;
                break;
        }
        // Read after the change, so a move by code counts as the starting point. Only z is
        // compared, because hiding the zone takes away the floor as well and the body falls.
        float z = body.Transform.Position.Z;
        _f.Steps(10);

        Assert.Null(body.CarriedBy);
        Assert.Equal(z, body.Transform.Position.Z);
    }

    [Fact]
    public void A_zone_without_a_collider_of_its_own_carries_nothing()
    {
        // The floor belongs to another object, so the body rests right at the start of the path
        // and only the missing collider keeps it from being carried.
        _f.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var zone = _f.World.CreateObject("Stairs").AddComponent<ConveyorZone>();
        zone.SetPath(new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 1));
        var body = _f.Body("soul", new Vector3(0, 0.5f, 0));

        _f.Steps(30);

        Assert.Null(body.CarriedBy);
        Assert.Equal(0f, body.Transform.Position.Z);
    }

    public static TheoryData<string, Action<ConveyorZone>> BadSettings => new()
    {
        { "one point", z => z.SetPath([Vector3.Zero]) },
        { "no points", z => z.SetPath([]) },
        { "a point at infinity", z => z.SetPath(Vector3.Zero, new Vector3(0, float.PositiveInfinity, 0)) },
        { "a NaN point", z => z.SetPath([Vector3.Zero, Vector3.One, new Vector3(float.NaN)]) },
        { "a negative speed", z => z.Speed = -1f },
        { "a NaN speed", z => z.Speed = float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_zone_rejects_a_path_or_speed_it_cannot_carry_along_and_keeps_the_old_one(string what, Action<ConveyorZone> set)
    {
        var zone = Zone(1f, 2, Vector3.Zero, Vector3.UnitZ);

        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        var error = Assert.ThrowsAny<ArgumentException>(() => set(zone));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
        Assert.Equal([Vector3.Zero, Vector3.UnitZ], zone.Path);
        Assert.Equal(1f, zone.Speed);
    }

    private void PlaceAndStep(Rigidbody body, Vector3 position)
    {
        // A position set by code is kept for the following step, so contacts in that step are
        // judged at exactly this place.
        body.Transform.Position = position;
        _f.Steps(1);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
