using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

/// <summary>A world with helpers to build boxes and bodies and to run whole physics steps.</summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public World World { get; } = new();

    public List<string> Entries { get; } = [];

    /// <summary>A static box; <paramref name="center"/> is the object's position, the collider sits on it.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var target = World.CreateObject(name, parent);
        target.Transform.Position = center;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A unit-cube body that records the trigger entries it hears.</summary>
    public Rigidbody Body(string name, Vector3 position, bool gravity = true, bool kinematic = false)
    {
        var box = Box(name, position, Vector3.One);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        Listen(box.GameObject);
        return body;
    }

    public TriggerRecorder Listen(GameObject target) => target.AddComponent(new TriggerRecorder { Entries = Entries });

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Tick(Step);
        }
    }
}
