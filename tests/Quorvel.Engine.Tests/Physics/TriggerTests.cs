/*
 * Checks when overlapping colliders report a trigger entry, who hears it, and what happens when a
 * handler disturbs the physics in the middle of a report. Each test places boxes through the
 * shared fixture, attaches recorders, moves a body by writing its position, and runs physics
 * steps. The recorders write into the fixture's one entry list, which the tests compare either
 * sorted or, where the order of delivery matters, as it was written. Objects must be listening
 * before the step that begins the overlap, or their entry is missed.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Listed in sorted order because it is compared with the sorted result of Heard.
    /// </summary>
    private static readonly string[] GateEntry = ["Gate<-soul", "soul<-Gate"];

    private readonly PhysicsFixture _f = new();

    /// <summary>
    /// The box is centred on z = 5 with size 2, so it spans z from 4 to 6; the positions used in
    /// the tests are chosen against those faces.
    /// </summary>
    private BoxCollider Gate()
    {
        var gate = _f.Box("Gate", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        _f.Listen(gate.GameObject);
        return gate;
    }

    /// <summary>
    /// Places the body without any travel between positions, so only the overlap at z matters when
    /// the single step runs.
    /// </summary>
    private void StepAt(Rigidbody body, float z)
    {
        body.Transform.Position = new Vector3(0, 0, z);
        _f.Steps(1);
    }

    /// <summary>
    /// Sorting removes the order in which the two sides were told, so tests using this do not
    /// depend on it.
    /// </summary>
    private string[] Heard() => [.. _f.Entries.Order()];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_reaches_both_objects_once_per_overlap_begin_and_again_after_leaving(bool kinematic)
    {
        Gate();
        var body = _f.Body("soul", Vector3.Zero, gravity: false, kinematic: kinematic);

        // A step outside the gate first shows that the later entries come from moving in.
        StepAt(body, 0);
        Assert.Empty(_f.Entries);

        StepAt(body, 4.5f);
        Assert.Equal(GateEntry, Heard());
        StepAt(body, 5f);
        _f.Steps(10);
        // Moving about inside the gate for a dozen steps must add nothing: an entry marks the
        // beginning of an overlap, not its presence.
        StepAt(body, 5.9f);
        Assert.Equal(GateEntry, Heard());

        // Touching the face is not overlapping: this counts as having left.
        StepAt(body, 6.5f);
        // At 6.5 the body's near face lay on the gate's far face at 6, which ended the overlap;
        // 5.5 is inside again, so each side hears a second entry.
        StepAt(body, 5.5f);
        Assert.Equal(["Gate<-soul", "Gate<-soul", "soul<-Gate", "soul<-Gate"], Heard());
    }

    /// <summary>
    /// The switch goes off before the body moves in and on again while it stands still inside, so
    /// the entry must come from the collider's return and not from movement.
    /// </summary>
    [Theory]
    [InlineData("hide the trigger")]
    [InlineData("hide the trigger's parent")]
    [InlineData("disable the trigger collider")]
    [InlineData("hide the body")]
    [InlineData("disable the body collider")]
    public void A_switched_off_collider_reports_nothing_until_it_comes_back_inside(string how)
    {
        var holder = _f.World.CreateObject("holder");
        var gate = _f.Box("Gate", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true, parent: holder.Transform);
        _f.Listen(gate.GameObject);
        var body = _f.Body("soul", Vector3.Zero, gravity: false);
        var soulCollider = body.GetComponent<BoxCollider>()!;
        // The last arm serves "disable the body collider"; a new case without its own arm would
        // silently test that one again.
        Action<bool> toggle = how switch
        {
            "hide the trigger" => on => gate.GameObject.SetActive(on),
            "hide the trigger's parent" => on => holder.SetActive(on),
            "disable the trigger collider" => on => gate.Enabled = on,
            "hide the body" => on => body.GameObject.SetActive(on),
            _ => on => soulCollider.Enabled = on,
        };

        toggle(false);
        StepAt(body, 5f);
        _f.Steps(5);
        Assert.Empty(_f.Entries);

        toggle(true);
        _f.Steps(5);
        Assert.Equal(GateEntry, Heard());
    }

    // Only overlaps that involve a trigger and a body report; two static colliders never do.
    [Theory]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, true, true, true, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, false, false)]
    public void Which_overlaps_report_an_entry(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reports)
    {
        // Unit boxes 0.5 apart on X overlap by half their width, so the flags alone decide whether
        // an entry is reported.
        Make("a", new Vector3(0, 0, 0), aTrigger, aBody);
        Make("b", new Vector3(0.5f, 0, 0), bTrigger, bBody);

        _f.Steps(1);

        Assert.Equal(reports ? ["a<-b", "b<-a"] : [], Heard());
    }

    private void Make(string name, Vector3 position, bool trigger, bool body)
    {
        var box = _f.Box(name, position, Vector3.One, trigger);
        if (body)
        {
            // Without gravity the body stays where it was placed, and the overlap lasts through
            // the step.
            box.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        }
        _f.Listen(box.GameObject);
    }

    /// <summary>
    /// The sensor of size 3 surrounds the soul from the start and both sides are listening, so the
    /// silence comes from the shared hierarchy and not from a missing overlap.
    /// </summary>
    [Fact]
    public void A_body_hears_nothing_from_triggers_of_its_own_hierarchy()
    {
        var body = _f.Body("soul", Vector3.Zero, gravity: false);
        var sensor = _f.Box("sensor", Vector3.Zero, new Vector3(3, 3, 3), trigger: true, parent: body.Transform);
        _f.Listen(sensor.GameObject);

        _f.Steps(3);

        Assert.Empty(_f.Entries);
    }

    /// <summary>
    /// The body sits on the parent and the collider on the child. Three entries follow: the gate
    /// hears the collider's object once, the child hears the gate, and the parent hears it too as
    /// owner of the body.
    /// </summary>
    [Fact]
    public void The_object_of_the_body_hears_entries_of_the_collider_on_its_child()
    {
        Gate();
        var soul = _f.World.CreateObject("soul");
        soul.AddComponent<Rigidbody>().UseGravity = false;
        _f.Listen(soul);
        var figure = _f.Box("figure", Vector3.Zero, Vector3.One, parent: soul.Transform);
        _f.Listen(figure.GameObject);

        soul.Transform.Position = new Vector3(0, 0, 5);
        _f.Steps(1);

        Assert.Equal(["Gate<-figure", "figure<-Gate", "soul<-Gate"], Heard());
    }

    [Fact]
    public void A_handler_that_switches_off_its_own_collider_does_not_rob_the_other_side()
    {
        var body = _f.Body("soul", Vector3.Zero, gravity: false);
        var soulCollider = body.GetComponent<BoxCollider>()!;
        // The recorder adds its entry before it calls this hook, so the soul's own entry is kept
        // even though its collider goes off.
        body.GetComponent<TriggerRecorder>()!.OnEntry = _ => soulCollider.Enabled = false;
        var hell = _f.Box("Hell", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        _f.Listen(hell.GameObject);
        // Stop fills the same space as Hell, so one step would begin both overlaps if the soul
        // stayed switched on.
        var stop = _f.Box("Stop", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        _f.Listen(stop.GameObject);

        StepAt(body, 5f);
        _f.Steps(3);

        // Pairs are met in the order the colliders were enabled: the soul hears Hell first and switches off;
        // Hell still hears the soul, and the later overlap with Stop is gone.
        Assert.Equal(["soul<-Hell", "Hell<-soul"], _f.Entries);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears_the_entry()
    {
        var gate = Gate();
        var body = _f.Body("soul", Vector3.Zero, gravity: false);
        // The throw comes after the recorder has noted the entry, which is why the soul's side
        // still appears in the expected list.
        body.GetComponent<TriggerRecorder>()!.OnEntry = _ => throw new InvalidOperationException("broken soul");

        StepAt(body, 5f);

        Assert.Equal(GateEntry, Heard());
        Assert.Equal(1, _f.World.ExceptionCount);
        // The failure is counted once and must not cost the gate its place in the physics world.
        Assert.True(gate.IsRegistered);
    }
}
