using System.Numerics;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class MeshMergeTests
{
    private const float Tolerance = 1e-4f;

    private static readonly MeshData Cube = PrimitiveGeometry.Build(MeshShape.Cube);
    private static readonly MeshData Cone = PrimitiveGeometry.Build(MeshShape.Cone);

    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "as built", Matrix4x4.Identity },
        { "moved", Matrix4x4.CreateTranslation(3f, -2f, 7f) },
        { "turned and moved", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "turned, then stretched unevenly", Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(4f, 0.25f, 1.5f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Two_merged_shapes_hold_each_one_s_triangles_where_its_matrix_puts_them(string placement, Matrix4x4 second)
    {
        var first = Matrix4x4.CreateTranslation(-5f, 0f, 0f);
        var buffers = new Buffers(Cube.VertexCount + Cone.VertexCount, Cube.Indices.Length + Cone.Indices.Length);

        MeshMerge.Append(Cube, first, Color.Red, buffers.Target, 0, 0);
        MeshMerge.Append(Cone, second, Color.Blue, buffers.Target, Cube.VertexCount, Cube.Indices.Length);

        AssertSameTriangles(Cube, first, buffers, 0, "first");
        AssertSameTriangles(Cone, second, buffers, Cube.Indices.Length, placement);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Normals_stay_square_to_the_faces_however_the_shape_is_placed(string placement, Matrix4x4 toWorld)
    {
        var buffers = new Buffers(Cube.VertexCount, Cube.Indices.Length);

        MeshMerge.Append(Cube, toWorld, Color.White, buffers.Target, 0, 0);

        for (int t = 0; t < Cube.Indices.Length; t += 3)
        {
            var a = buffers.Position(buffers.Indices[t]);
            var b = buffers.Position(buffers.Indices[t + 1]);
            var c = buffers.Position(buffers.Indices[t + 2]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int corner = 0; corner < 3; corner++)
            {
                var normal = Vector3.Normalize(buffers.Normal(buffers.Indices[t + corner]));
                Assert.True(MathF.Abs(Vector3.Dot(normal, face)) > 1f - Tolerance, $"{placement}: triangle {t / 3} corner {corner}");
            }
        }
    }

    [Fact]
    public void Every_corner_of_a_shape_carries_its_colour_and_the_neighbours_keep_theirs()
    {
        var buffers = new Buffers(Cube.VertexCount * 2, Cube.Indices.Length * 2);
        var gold = new Color(230, 190, 40, 128);

        MeshMerge.Append(Cube, Matrix4x4.Identity, Color.Red, buffers.Target, 0, 0);
        MeshMerge.Append(Cube, Matrix4x4.Identity, gold, buffers.Target, Cube.VertexCount, Cube.Indices.Length);

        for (int v = 0; v < Cube.VertexCount * 2; v++)
        {
            var expected = v < Cube.VertexCount ? Color.Red : gold;
            Assert.Equal([expected.R, expected.G, expected.B, expected.A], buffers.Colors.AsSpan(v * 4, 4).ToArray());
        }
    }

    [Fact]
    public void A_shape_squashed_flat_still_merges_with_finite_normals()
    {
        var buffers = new Buffers(Cone.VertexCount, Cone.Indices.Length);

        MeshMerge.Append(Cone, Matrix4x4.CreateScale(1f, 0f, 1f), Color.White, buffers.Target, 0, 0);

        Assert.All(buffers.Normals, n => Assert.True(float.IsFinite(n)));
    }

    [Fact]
    public void A_shape_past_the_reach_of_16_bit_indices_is_refused()
    {
        var buffers = new Buffers(ushort.MaxValue + Cube.VertexCount, Cube.Indices.Length);
        int firstVertex = ushort.MaxValue + 2 - Cube.VertexCount;

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            MeshMerge.Append(Cube, Matrix4x4.Identity, Color.White, buffers.Target, firstVertex, 0));
    }

    private static void AssertSameTriangles(MeshData shape, Matrix4x4 toWorld, Buffers buffers, int firstIndex, string placement)
    {
        for (int i = 0; i < shape.Indices.Length; i++)
        {
            int source = shape.Indices[i];
            var expected = Vector3.Transform(new Vector3(shape.Positions[source * 3], shape.Positions[source * 3 + 1], shape.Positions[source * 3 + 2]), toWorld);
            var actual = buffers.Position(buffers.Indices[firstIndex + i]);
            Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{placement}, corner {i}: expected {expected}, got {actual}");
        }
    }

    private sealed class Buffers(int vertices, int indices)
    {
        public float[] Positions { get; } = new float[vertices * 3];

        public float[] Normals { get; } = new float[vertices * 3];

        public byte[] Colors { get; } = new byte[vertices * 4];

        public ushort[] Indices { get; } = new ushort[indices];

        public MergeTarget Target => new(Positions, Normals, Colors, Indices);

        public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);

        public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);
    }
}
