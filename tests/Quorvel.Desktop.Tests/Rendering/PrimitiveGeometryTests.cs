using System.Numerics;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<MeshShape> EveryShape => [.. Enum.GetValues<MeshShape>()];

    // The renderer drops faces turned from the eye by their winding, so a face wound against its normal vanishes.
    // Round shapes share smooth normals, up to half a segment off their faces: the two must only agree in direction.
    [Theory]
    [MemberData(nameof(EveryShape))]
    public void Every_triangle_winds_counter_clockwise_about_its_normal(MeshShape shape)
    {
        foreach (var (mesh, level) in Levels(PrimitiveGeometry.Build(shape)))
        {
            Assert.NotEmpty(mesh.Indices);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = Corner(mesh, mesh.Indices[t]);
                var face = Vector3.Cross(Corner(mesh, mesh.Indices[t + 1]) - a, Corner(mesh, mesh.Indices[t + 2]) - a);
                Assert.True(face.Length() > 1e-6f, $"{shape}, build {level}: triangle {t / 3} has no area");
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = mesh.Indices[t + corner];
                    var normal = new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
                    Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.5f, $"{shape}, build {level}: triangle {t / 3} is wound against corner {corner}'s normal");
                }
            }
        }
    }

    // A coarser build stands in for the fine one when small, so it must fill the same box, cost less and sag more.
    [Theory]
    [MemberData(nameof(EveryShape))]
    public void Each_coarser_build_fills_the_same_box_with_fewer_vertices(MeshShape shape)
    {
        var fine = PrimitiveGeometry.Build(shape);
        var box = Bounds(fine);
        foreach (var (mesh, level) in Levels(fine).Skip(1))
        {
            var previous = Levels(fine).ElementAt(level - 1).Mesh;
            Assert.True(mesh.VertexCount < previous.VertexCount, $"{shape}, build {level}: {mesh.VertexCount} vertices, no fewer than {previous.VertexCount}");
            Assert.True(mesh.OutlineSag > previous.OutlineSag, $"{shape}, build {level}: sags no more than the finer one");
            var bounds = Bounds(mesh);
            Assert.Equal(box.Min.Y, bounds.Min.Y, 1e-4f);
            Assert.Equal(box.Max.Y, bounds.Max.Y, 1e-4f);
            Assert.InRange(bounds.Max.X, box.Max.X - 0.03f, 0.5f);
        }
        Assert.Equal(shape is MeshShape.Cube or MeshShape.Plane ? 1 : 7, Levels(fine).Count());
    }

    // On screen an outline may fall short of the true round by at most the allowed sag, and no finer build is
    // taken than that needs: a cloud across half the window is as smooth as a head across a few pixels. Sags:
    // 48 segments 0.0021, 32 0.0048, 24 0.0086, 16 0.019, 12 0.034, 8 0.076, 6 0.134 of the radius; builds of 12
    // segments and more may sag 1.5 px, fewer 0.75 px.
    [Theory]
    [InlineData(1000f, 48)]
    [InlineData(400f, 48)]
    [InlineData(250f, 32)]
    [InlineData(120f, 24)]
    [InlineData(60f, 16)]
    [InlineData(30f, 12)]
    [InlineData(21f, 12)]
    [InlineData(9.5f, 8)]
    [InlineData(5.5f, 6)]
    [InlineData(6f, 8)]
    [InlineData(0.5f, 6)]
    public void A_shape_takes_the_coarsest_build_that_keeps_its_outline_at_its_size_on_screen(float radiusPixels, int segments)
    {
        var chosen = PrimitiveGeometry.Build(MeshShape.Sphere).ForScreenRadius(radiusPixels);

        Assert.Equal(PrimitiveGeometry.Build(MeshShape.Sphere, segments).VertexCount, chosen.VertexCount);
        Assert.True(chosen.OutlineSag * radiusPixels <= chosen.AllowedSag || chosen.VertexCount == PrimitiveGeometry.Build(MeshShape.Sphere).VertexCount);
    }

    [Fact]
    public void A_flat_sided_shape_is_drawn_as_built_at_any_size()
    {
        var cube = PrimitiveGeometry.Build(MeshShape.Cube);

        Assert.Same(cube, cube.ForScreenRadius(0.1f));
    }

    [Fact]
    public void A_ring_has_nothing_inside_its_hole_and_reaches_the_unit_box()
    {
        var mesh = PrimitiveGeometry.Build(MeshShape.Ring);
        float nearest = float.MaxValue;
        float farthest = 0f;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var corner = Corner(mesh, v);
            float across = new Vector2(corner.X, corner.Z).Length();
            nearest = Math.Min(nearest, across);
            farthest = Math.Max(farthest, across);
            Assert.InRange(corner.Y, -0.5f, 0.5f);
        }
        Assert.Equal(PrimitiveGeometry.RingHole, nearest, 1e-4f);
        Assert.Equal(0.5f, farthest, 1e-4f);
    }

    private static IEnumerable<(MeshData Mesh, int Level)> Levels(MeshData mesh)
    {
        int level = 0;
        for (var build = mesh; build is not null; build = build.Coarser)
        {
            yield return (build, level++);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            min = Vector3.Min(min, Corner(mesh, v));
            max = Vector3.Max(max, Corner(mesh, v));
        }
        return (min, max);
    }

    private static Vector3 Corner(MeshData mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
}
