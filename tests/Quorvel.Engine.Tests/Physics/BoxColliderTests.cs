/*
 * Checks the axis-aligned world box that a BoxCollider derives from its centre and size and from
 * the transforms of its object and parent, and the sizes it refuses. The bounds are read straight
 * after the transforms are set, with no physics step between, so they must be up to date on their
 * own.
 */
using System.Numerics;
using Quorvel.Engine.Physics;

namespace Quorvel.Engine.Tests.Physics;

public class BoxColliderTests
{
    private readonly PhysicsFixture _f = new();

    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Bounds> Placements => new()
    {
        // name, parent scale, own scale, yaw-pitch-roll (degrees), centre, size, expected world box
        { "plain", Vector3.One, Vector3.One, Vector3.Zero, new(0, 0.5f, 0), new(1, 2, 1), new(new(0.5f, 1.5f, 2.5f), new(1.5f, 3.5f, 3.5f)) },
        { "own scale", Vector3.One, new(2, 1, 3), Vector3.Zero, new(0, 0, 1), Vector3.One, new(new(0, 1.5f, 4.5f), new(2, 2.5f, 7.5f)) },
        { "parent scale", new(2, 2, 2), Vector3.One, Vector3.Zero, Vector3.Zero, Vector3.One, new(new(0, 1, 2), new(2, 3, 4)) },
        // A quarter turn about y carries local +z to world +x.
        { "quarter turn", Vector3.One, Vector3.One, new(0, 90, 0), new(0, 0, 1), new(2, 1, 4), new(new(0, 1.5f, 2), new(4, 2.5f, 4)) },
        { "eighth turn", Vector3.One, Vector3.One, new(0, 45, 0), Vector3.Zero, Vector3.One,
            new(new(1 - MathF.Sqrt(0.5f), 1.5f, 3 - MathF.Sqrt(0.5f)), new(1 + MathF.Sqrt(0.5f), 2.5f, 3 + MathF.Sqrt(0.5f))) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_world_box_follows_position_scale_and_turns_of_the_object_and_its_parents(
        string name, Vector3 parentScale, Vector3 scale, Vector3 euler, Vector3 center, Vector3 size, Bounds expected)
    {
        var parent = _f.World.CreateObject("parent");
        parent.Transform.LocalScale = parentScale;
        var box = _f.Box(name, Vector3.Zero, size, parent: parent.Transform);
        // Dividing by the parent's scale cancels it out, so the object stands at (1, 2, 3) in each
        // row and only the box around it varies.
        box.Transform.LocalPosition = new Vector3(1, 2, 3) / parentScale;
        box.Transform.LocalScale = scale;
        box.Transform.LocalEulerAngles = euler;
        box.Center = center;

        var actual = box.WorldBounds;

        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-4f && Vector3.Distance(expected.Max, actual.Max) < 1e-4f,
            $"{name}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, float.NaN, 1f)]
    [InlineData(1f, 1f, float.PositiveInfinity)]
    public void A_box_refuses_a_size_that_is_negative_or_not_finite(float x, float y, float z)
    {
        var box = _f.Box("box", Vector3.Zero, Vector3.One);

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(x, y, z));
        // The check has to come before the value is stored, so a refused size leaves the old one
        // in force.
        Assert.Equal(Vector3.One, box.Size);
    }
}
