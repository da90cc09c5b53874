using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Physics;

/// <summary>
/// Makes an object (with the colliders on it and below it) a moving body. Each physics step a free body falls
/// under gravity and is pushed out of the solid colliders it has sunk into. Code may set the transform's
/// position at any time: the body then keeps that position for the step, and gravity and contacts act on it
/// from the next step on.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Whether gravity (9.81 units per second squared, downward) pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Units per second in world space; contacts zero the axis they stop.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>
    /// A kinematic body is moved by code alone: no gravity, no velocity, no push-out and no carrying by a
    /// conveyor; its colliders still start trigger entries and still push other bodies.
    /// </summary>
    public bool IsKinematic { get; set; }

    /// <summary>The conveyor carrying the body at the moment, or null.</summary>
    public ConveyorZone? CarriedBy { get; internal set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Where the last step (or the registration) left the body; anything else means code moved it.</summary>
    internal Vector3 SettledPosition { get; set; }

    internal bool MovedByCode { get; set; }

    /// <summary>The index of the path point the body rides toward while a conveyor carries it.</summary>
    internal int RideTarget { get; set; }

    /// <summary>The body's colliders of the current step.</summary>
    internal List<Collider> StepColliders { get; } = [];

    /// <summary>Free bodies fall, move by their velocity and are pushed out; the others hold still for physics.</summary>
    internal bool IsFree => !IsKinematic && !MovedByCode && CarriedBy is null;

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnDestroy() => World.Physics.Unregister(this);
}
