using System.Numerics;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class MeshBatchTests
{
    private const int ViewHeight = 1920;
    private const float FieldOfView = 56f * MathF.PI / 180f;

    private static readonly MeshData Sphere = PrimitiveGeometry.Build(MeshShape.Sphere);

    public static TheoryData<string, Matrix4x4, Vector3> Placements => new()
    {
        { "an eye far off", Matrix4x4.CreateScale(0.13f, 0.17f, 0.06f) * Matrix4x4.CreateTranslation(0.3f, 0.9f, -4f), new Vector3(0f, 10.5f, -13.4f) },
        { "a head near the eye", Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(0.2f, 0f, 1.6f), Vector3.Zero },
        { "a flat halo seen edge on", Matrix4x4.CreateScale(0.5f, 0.07f, 0.5f) * Matrix4x4.CreateTranslation(-2f, 1.7f, 6f), new Vector3(-2f, 1.7f, -5f) },
        { "a turned, stretched pill", Matrix4x4.CreateScale(0.3f, 0.9f, 0.3f) * Matrix4x4.CreateRotationX(1.1f) * Matrix4x4.CreateTranslation(1f, 0f, 8f), new Vector3(0f, 2f, 0f) },
    };

    // A round thought smaller than it shows would be drawn too coarse; one thought much larger would save nothing. A
    // sphere is all rounds, so its outline is what every round shape's must stay within.
    [Theory]
    [MemberData(nameof(Placements))]
    public void The_screen_radius_covers_every_corner_of_a_sphere_the_projection_puts_on_screen(string placement, Matrix4x4 toWorld, Vector3 eye)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView, 9f / 16f, 0.1f, 200f);
        float pixelsPerUnit = MeshBatch.PixelsPerUnitAtOne(projection, ViewHeight);
        float estimate = MeshBatch.ScreenRadius(toWorld, eye, pixelsPerUnit);

        var view = Matrix4x4.CreateLookAt(eye, toWorld.Translation, Vector3.UnitY);
        var centre = OnScreen(toWorld.Translation, view);
        float widest = 0f;
        for (int v = 0; v < Sphere.VertexCount; v++)
        {
            var corner = Vector3.Transform(new Vector3(Sphere.Positions[v * 3], Sphere.Positions[v * 3 + 1], Sphere.Positions[v * 3 + 2]), toWorld);
            widest = MathF.Max(widest, Vector2.Distance(OnScreen(corner, view), centre));
        }

        Assert.True(widest <= estimate, $"{placement}: corners reach {widest:0.0} px, past the {estimate:0.0} px estimate");
        Assert.True(estimate < 3f * widest, $"{placement}: the {estimate:0.0} px estimate is far past the {widest:0.0} px shown");
    }

    // A column is round only across its axis: measured by its height it would be drawn many times finer than its
    // rim needs, and a stage of columns and pillars would pay for it every frame.
    [Theory]
    [InlineData(0.4f, 2f)]
    [InlineData(0.5f, 0.14f)]
    [InlineData(3f, 0.3f)]
    public void The_screen_radius_of_a_straight_shape_follows_its_rim_not_its_height(float width, float height)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView, 9f / 16f, 0.1f, 200f);
        float pixelsPerUnit = MeshBatch.PixelsPerUnitAtOne(projection, ViewHeight);
        var toWorld = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateTranslation(1.5f, 0.4f, -9f);
        var eye = new Vector3(0f, 4f, 0f);
        float estimate = MeshBatch.ScreenRadius(toWorld, eye, pixelsPerUnit, straightAxis: true);

        var view = Matrix4x4.CreateLookAt(eye, toWorld.Translation, Vector3.UnitY);
        var rimCentre = Vector3.Transform(new Vector3(0f, 0.5f, 0f), toWorld);
        float widest = 0f;
        for (int step = 0; step < 64; step++)
        {
            float angle = step * MathF.Tau / 64f;
            var rim = Vector3.Transform(new Vector3(0.5f * MathF.Cos(angle), 0.5f, 0.5f * MathF.Sin(angle)), toWorld);
            widest = MathF.Max(widest, Vector2.Distance(OnScreen(rim, view), OnScreen(rimCentre, view)));
        }

        Assert.True(widest <= estimate, $"{width} x {height}: the rim reaches {widest:0.0} px, past the {estimate:0.0} px estimate");
        Assert.True(estimate < 2f * widest, $"{width} x {height}: the {estimate:0.0} px estimate is far past the {widest:0.0} px rim");
    }

    [Fact]
    public void A_shape_around_the_eye_counts_as_filling_the_screen()
    {
        Assert.Equal(float.PositiveInfinity, MeshBatch.ScreenRadius(Matrix4x4.CreateScale(2f), new Vector3(0.1f, 0f, 0f), 500f));
    }

    // Pixels from the view's centre, from the field of view's own tangent rather than the matrix under test.
    private static Vector2 OnScreen(Vector3 point, Matrix4x4 view)
    {
        var seen = Vector3.Transform(point, view);
        float scale = 0.5f * ViewHeight / MathF.Tan(FieldOfView / 2f) / -seen.Z;
        return new Vector2(seen.X * scale, seen.Y * scale);
    }
}
