/*
 * Checks how PhysicsWorld moves a Rigidbody in one fixed step: gravity, velocity, contacts,
 * positions set by code and the time scale. Each test builds boxes and unit-cube bodies through
 * its own PhysicsFixture, whose Steps ticks the world by exactly one step length at a time, so
 * expected positions can be worked out by hand. Comparisons without a precision are deliberate:
 * those coordinates must not change by even a rounding error. Comparisons with 4 or 5 places allow
 * for the float arithmetic of falling and pushing out.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public class BodyStepTests
{
    /// <summary>
    /// Used as a positive size, so falling shows up as a subtraction.
    /// </summary>
    private const float G = PhysicsWorld.Gravity;
    private const float Dt = PhysicsFixture.Step;

    private readonly PhysicsFixture _f = new();

    // The floor's top is y = 0, so a unit cube rests with its centre at y = 0.5.
    private BoxCollider Floor(string name = "floor", Transform? parent = null) =>
        _f.Box(name, new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), parent: parent);

    /// <summary>
    /// For 10 steps the drop is G · 0.0004 · 55 = 0.022 · G and the speed 0.2 · G. Moving before
    /// gaining speed would give 45 in place of 55, which the four decimal places tell apart.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(25)]
    public void A_falling_body_gains_speed_before_it_moves_each_step(int steps)
    {
        var body = _f.Body("soul", new Vector3(0, 10, 0));

        _f.Steps(steps);

        // Velocity first, then position: after n steps the drop is g·dt²·n(n+1)/2.
        Assert.Equal(10f - G * Dt * Dt * steps * (steps + 1) / 2f, body.Transform.Position.Y, 4);
        Assert.Equal(-G * Dt * steps, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_dropped_body_comes_to_rest_on_the_floor_and_stays_there()
    {
        Floor();
        var body = _f.Body("soul", new Vector3(1, 3, 2));

        // Three seconds are ample for a fall of 2.5 units. The velocity must then be exactly zero,
        // or gravity would build up in a body at rest.
        _f.Steps(150);
        var rest = body.Transform.Position;

        Assert.Equal(0.5f, rest.Y, 4);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(1f, rest.X);
        Assert.Equal(2f, rest.Z);
        // A second run catches slow sinking or jitter that a single look at the resting height
        // would miss.
        _f.Steps(100);
        Assert.Equal(rest.Y, body.Transform.Position.Y, 5);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData("hide the floor")]
    [InlineData("hide the floor's parent")]
    [InlineData("disable the collider")]
    public void A_body_falls_when_what_it_stands_on_is_switched_off_and_enters_the_volume_below_once(string how)
    {
        var doors = _f.World.CreateObject("doors");
        var floor = Floor("door", doors.Transform);
        // The trigger spans y from -4.5 to -3.5, directly below the door, so a body that loses its
        // support has to pass through it.
        var hell = _f.Box("Hell", new Vector3(0, -4, 0), new Vector3(10, 1, 10), trigger: true);
        _f.Listen(hell.GameObject);
        var body = _f.Body("soul", new Vector3(0, 0.5f, 0));
        // The body has to be at rest first, so that the test shows a resting body noticing that
        // its support is gone.
        _f.Steps(50);
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);

        switch (how)
        {
            case "hide the floor":
                floor.GameObject.SetActive(false);
                break;
            case "hide the floor's parent":
                doors.SetActive(false);
                break;
            default:
                floor.Enabled = false;
                break;
        }
        _f.Steps(100);

        Assert.True(body.Transform.Position.Y < -4f, $"the body stayed at {body.Transform.Position.Y}");
        // Both sides hear of the entry, and the exact list also rules out a repeat while the body
        // crosses the volume. Sorting keeps the test independent of which side is told first.
        Assert.Equal(["Hell<-soul", "soul<-Hell"], _f.Entries.Order());
    }

    /// <summary>
    /// At a height of 5 the body is free, and the step after the hold drops it by G · dt². At 0.2
    /// it is sunk 0.3 into the floor, must stay there for the held step, and is pushed up to 0.5 by
    /// the next one.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 5f - G * Dt * Dt)]
    [InlineData(false, 0.2f, 0.5f)]
    [InlineData(true, 5f, 5f - G * Dt * Dt)]
    [InlineData(true, 0.2f, 0.5f)]
    public void A_body_placed_by_code_keeps_that_position_for_the_step_and_physics_acts_from_the_next(bool inUpdate, float placedY, float nextY)
    {
        Floor();
        var body = _f.Body("soul", new Vector3(0, 3, 0));
        _f.Steps(5);
        var placed = new Vector3(0.25f, placedY, -1.5f);
        bool pending = true;
        void Place(TriggerRecorder recorder)
        {
            // The callback runs again on later ticks; without the flag it would place the body
            // each time and physics would never get its turn.
            if (pending)
            {
                pending = false;
                recorder.Transform.Position = placed;
                // Clears the speed from the five steps of falling, so the drop after the hold is
                // that of a single first step.
                body.Velocity = Vector3.Zero;
            }
        }
        var recorder = body.GetComponent<TriggerRecorder>()!;
        // A placement from Update needs a tick of its own, and the step after it is the one that
        // holds the position. A placement from FixedUpdate is held by the very step it is made in.
        if (inUpdate)
        {
            recorder.OnUpdate = Place;
            _f.Steps(1);
            Assert.False(pending);
        }
        else
        {
            recorder.OnFixedUpdate = Place;
        }

        _f.Steps(1);
        Assert.Equal(placed, body.Transform.Position);

        _f.Steps(1);
        Assert.Equal(nextY, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_velocity_and_contacts()
    {
        Floor();
        // At 0.2 the box is sunk 0.3 into the floor, so a contact that acted on it would lift it.
        var body = _f.Body("lift", new Vector3(0, 0.2f, 0), kinematic: true);
        body.Velocity = new Vector3(0, -3, 1);

        _f.Steps(20);

        Assert.Equal(new Vector3(0, 0.2f, 0), body.Transform.Position);
        Assert.Equal(new Vector3(0, -3, 1), body.Velocity);
    }

    // A 2-unit wall around the origin; the unit body starts sunk into one face and moves into it and along it.
    [Theory]
    [InlineData(1.4f, 0f, 0f, 0, 1.5f, 2)]
    [InlineData(-1.3f, 0.2f, 0f, 0, -1.5f, 2)]
    [InlineData(0.3f, 1.45f, -0.2f, 1, 1.5f, 0)]
    [InlineData(0f, 0f, -1.2f, 2, -1.5f, 0)]
    public void A_sunk_body_is_pushed_out_along_the_axis_of_least_overlap_and_stops_only_on_that_axis(
        float x, float y, float z, int axis, float surface, int along)
    {
        _f.Box("wall", Vector3.Zero, new Vector3(2, 2, 2));
        var start = new Vector3(x, y, z);
        var body = _f.Body("soul", start, gravity: false);
        var velocity = Vector3.Zero;
        // Points into the wall: a surface at 1.5 gives -2, one at -1.5 gives +2. Only this
        // component may be lost in the contact.
        velocity[axis] = -MathF.Sign(surface) * 2f;
        velocity[along] = 3f;
        body.Velocity = velocity;

        _f.Steps(1);

        var expected = start;
        // The wall reaches 1 from the origin and the body half a unit from its centre, hence 1.5.
        // In the first case the overlap is about 0.1 along x but 1.5 or nearly so along y and z,
        // so x is the way out.
        expected[axis] = surface;
        expected[along] = start[along] + 3f * Dt;
        var position = body.Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], position[i], 4);
        }
        var stopped = Vector3.Zero;
        stopped[along] = 3f;
        Assert.Equal(stopped, body.Velocity);
    }

    [Fact]
    public void A_body_moves_with_colliders_below_it_and_ignores_colliders_of_its_own_hierarchy()
    {
        Floor();
        // Spans y from 3.5 to 6.5, so the body starts at y = 6 inside its own parent's box and
        // could not fall if that box counted as an obstacle.
        var holder = _f.Box("holder", new Vector3(0, 5, 0), new Vector3(3, 3, 3));
        var soul = _f.World.CreateObject("soul", holder.Transform);
        soul.Transform.LocalPosition = new Vector3(0, 1, 0);
        var body = soul.AddComponent<Rigidbody>();
        var feet = _f.Box("feet", Vector3.Zero, Vector3.One, parent: soul.Transform);
        feet.Transform.LocalPosition = new Vector3(0, -1, 0);
        // Reaches from 1.5 below the body to 0.5 above it, so it overlaps the feet and ends level
        // with them. A body that collided with its own children would push itself around.
        var chest = _f.Box("chest", Vector3.Zero, new Vector3(1, 2, 1), parent: soul.Transform);
        chest.Transform.LocalPosition = new Vector3(0, -0.5f, 0);

        _f.Steps(200);

        // It fell out of its parent's box and landed on the floor on its feet's box.
        Assert.Equal(1.5f, body.Transform.Position.Y, 4);
        Assert.Equal(0f, body.Transform.Position.X);
        Assert.Equal(0f, body.Transform.Position.Z);
        Assert.Same(body, feet.AttachedRigidbody);
        // A collider belongs to a body on its own object or above it, not to one further down.
        Assert.Null(holder.AttachedRigidbody);
    }

    [Fact]
    public void A_resting_body_under_a_moved_parent_keeps_its_other_coordinates_exactly()
    {
        Floor();
        var queue = _f.World.CreateObject("queue");
        // With the half turn and the scale of 1.5, the body starts at about (0.15, 3.7, 2).
        queue.Transform.Position = new Vector3(0.3f, 0.7f, 5.3f);
        queue.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        queue.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var soul = _f.Box("soul", Vector3.Zero, Vector3.One, parent: queue.Transform);
        soul.Transform.LocalPosition = new Vector3(0.1f, 2f, 2.2f);
        soul.GameObject.AddComponent<Rigidbody>();
        var start = soul.Transform.Position;

        _f.Steps(300);

        // The parent's scale makes the unit box 1.5 high.
        Assert.Equal(0.75f, soul.Transform.Position.Y, 4);
        // Exact on purpose: turning a world position into a local one and back at each step would
        // let rounding creep into x and z under a turned, scaled parent.
        Assert.Equal(start.X, soul.Transform.Position.X);
        Assert.Equal(start.Z, soul.Transform.Position.Z);
    }

    [Fact]
    public void Two_free_bodies_share_the_separation_and_a_kinematic_one_gives_no_ground()
    {
        var left = _f.Body("left", Vector3.Zero, gravity: false);
        var right = _f.Body("right", new Vector3(0.8f, 0, 0), gravity: false);
        left.Velocity = new Vector3(1, 0, 0);
        // The second pair stands 5 units away along z, so the two pairs cannot touch.
        var pillar = _f.Body("pillar", new Vector3(0, 0, 5), kinematic: true);
        var pushed = _f.Body("pushed", new Vector3(0.7f, 0, 5), gravity: false);

        _f.Steps(20);

        // Both must have given way, the left one even against its own velocity. The starting
        // overlap is 0.2 and the final gap between centres exactly one box width.
        Assert.True(left.Transform.Position.X < 0f && right.Transform.Position.X > 0.8f);
        Assert.Equal(1f, right.Transform.Position.X - left.Transform.Position.X, 3);
        Assert.Equal(0f, left.Velocity.X);
        Assert.Equal(new Vector3(0, 0, 5), pillar.Transform.Position);
        Assert.Equal(1f, pushed.Transform.Position.X, 4);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_zero()
    {
        var body = _f.Body("soul", new Vector3(0, 10, 0));
        _f.World.Time.TimeScale = 0f;

        for (int i = 0; i < 30; i++)
        {
            _f.World.Tick(1 / 60f);
        }
        Assert.Equal(10f, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The pause covered half a second of ticks. Had that time been saved up, 25 extra steps
        // would run now and the drop would be far larger than that of five steps, 5 · 6 / 2 = 15.
        _f.World.Time.TimeScale = 1f;
        for (int i = 0; i < 6; i++)
        {
            _f.World.Tick(1 / 60f);
        }
        // A tenth of a second at 60 frames a second is five steps of 0.02 s.
        Assert.Equal(10f - G * Dt * Dt * 15f, body.Transform.Position.Y, 4);
    }
}
