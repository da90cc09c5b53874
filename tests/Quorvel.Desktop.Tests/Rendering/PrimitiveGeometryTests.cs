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
        var mesh = PrimitiveGeometry.Build(shape);
        Assert.NotEmpty(mesh.Indices);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = Corner(mesh, mesh.Indices[t]);
            var face = Vector3.Cross(Corner(mesh, mesh.Indices[t + 1]) - a, Corner(mesh, mesh.Indices[t + 2]) - a);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t / 3} has no area");
            for (int corner = 0; corner < 3; corner++)
            {
                int v = mesh.Indices[t + corner];
                var normal = new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
                Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.5f, $"{shape}: triangle {t / 3} is wound against corner {corner}'s normal");
            }
        }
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

    private static Vector3 Corner(MeshData mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
}
