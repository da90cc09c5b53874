/*
 * Checks MeshMerge.Append, which places a shape by a matrix and adds its corners, normals, colours
 * and eye-facing triangles to shared arrays. A call is told at which vertex and index to start and
 * returns how many indices it wrote, so a second shape can follow the first. Buffers owns the
 * arrays and reads corners back; the tests compare them with positions and triangles worked out
 * from the source shape. Corners are written even where their triangles are dropped, so vertex
 * counts are known beforehand but index counts are not.
 */
using System.Numerics;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class MeshMergeTests
{
    /// <summary>
    /// Serves both as a distance between corners and as the slack allowed in the cosine between a
    /// normal and its face.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static readonly MeshData Cube = PrimitiveGeometry.Build(MeshShape.Cube);
    private static readonly MeshData Cone = PrimitiveGeometry.Build(MeshShape.Cone);

    // Far off the corner of everything the tests place: it sees some faces of each shape, never all.
    private static readonly Vector3 FarEye = new(40f, 50f, 60f);

    /// <summary>
    /// With row vectors the left matrix applies first, so the uneven stretch follows the turn and
    /// shears the shape; the mirrored one has a negative determinant, which reverses the triangles'
    /// winding in space.
    /// </summary>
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
    public void Two_merged_shapes_hold_each_one_s_corners_where_its_matrix_puts_them(string placement, Matrix4x4 second)
    {
        var first = Matrix4x4.CreateTranslation(-5f, 0f, 0f);
        // Room for every triangle of both shapes, although those facing away from the eye leave
        // part of the index array unused.
        var buffers = new Buffers(Cube.VertexCount + Cone.VertexCount, Cube.Indices.Length + Cone.Indices.Length);

        int written = MeshMerge.Append(Cube, first, Color.Red, buffers.Target, 0, 0, FarEye);
        // The cone's corners start after all of the cube's, but its indices start right after
        // those kept, so the index list has no gap.
        written += MeshMerge.Append(Cone, second, Color.Blue, buffers.Target, Cube.VertexCount, written, FarEye);

        AssertCorners(Cube, first, buffers, 0, "first");
        AssertCorners(Cone, second, buffers, Cube.VertexCount, placement);
        // The cone's triangles are shifted by the cube's vertex count, as the merged indices must
        // be.
        var triangles = Triangles(Cube, 0).Concat(Triangles(Cone, Cube.VertexCount)).ToHashSet();
        for (int t = 0; t < written; t += 3)
        {
            // The triple is compared in order, so a triangle with its corners swapped or rotated
            // would fail as well.
            Assert.Contains((buffers.Indices[t], buffers.Indices[t + 1], buffers.Indices[t + 2]), triangles);
        }
    }

    /// <summary>
    /// The mirrored placement is left out: the test using these covers facing only for matrices
    /// that keep the winding.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Unmirrored => new()
    {
        { "as built", Matrix4x4.Identity },
        { "turned and moved", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "turned, then stretched unevenly", Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(4f, 0.25f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Unmirrored))]
    public void Only_the_faces_turned_toward_the_eye_are_kept(string placement, Matrix4x4 engineToWorld)
    {
        // Append works here in raylib's space, so the matrix and both eyes are converted, while
        // the facing check below stays in engine space and does not lean on that conversion.
        var toWorld = RaylibSpace.World(engineToWorld);
        var centre = engineToWorld.Translation;
        var engineEye = centre + new Vector3(3f, 4f, 5f);
        // The two eyes are opposite each other through the cube's centre, so a face turned away
        // from one is turned toward the other.
        var otherEye = centre - new Vector3(3f, 4f, 5f);
        var seen = new Buffers(Cube.VertexCount, Cube.Indices.Length);
        var fromBehind = new Buffers(Cube.VertexCount, Cube.Indices.Length);

        int kept = MeshMerge.Append(Cube, toWorld, Color.White, seen.Target, 0, 0, RaylibSpace.Point(engineEye));
        int keptBehind = MeshMerge.Append(Cube, toWorld, Color.White, fromBehind.Target, 0, 0, RaylibSpace.Point(otherEye));

        // Three faces of a cube show from a corner, the other three from the opposite corner.
        Assert.Equal(Cube.Indices.Length / 2, kept);
        Assert.Equal(Cube.Indices.Length / 2, keptBehind);
        for (int t = 0; t < kept; t += 3)
        {
            int corner = seen.Indices[t];
            // Left at whatever length the transform gives it, since only the sign of the dot
            // product below counts.
            var outward = Vector3.TransformNormal(new Vector3(Cube.Normals[corner * 3], Cube.Normals[corner * 3 + 1], Cube.Normals[corner * 3 + 2]), Inverse(engineToWorld));
            var position = Vector3.Transform(new Vector3(Cube.Positions[corner * 3], Cube.Positions[corner * 3 + 1], Cube.Positions[corner * 3 + 2]), engineToWorld);
            Assert.True(Vector3.Dot(outward, engineEye - position) > 0f, $"{placement}: triangle {t / 3} faces away from the eye");
        }
        // Each view keeps half the indices, so a union holding every triangle also proves that the
        // two halves do not overlap.
        var both = Triangles(seen.Indices, kept).Concat(Triangles(fromBehind.Indices, keptBehind)).ToHashSet();
        Assert.Equal(Triangles(Cube, 0).ToHashSet(), both);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Normals_stay_square_to_the_faces_however_the_shape_is_placed(string placement, Matrix4x4 toWorld)
    {
        var buffers = new Buffers(Cube.VertexCount, Cube.Indices.Length);

        MeshMerge.Append(Cube, toWorld, Color.White, buffers.Target, 0, 0, FarEye);

        // Walks the cube's own indices, not the merged ones, so faces dropped for this eye are
        // checked too; the cube starts at vertex 0, so its indices need no shift.
        for (int t = 0; t < Cube.Indices.Length; t += 3)
        {
            var a = buffers.Position(Cube.Indices[t]);
            var b = buffers.Position(Cube.Indices[t + 1]);
            var c = buffers.Position(Cube.Indices[t + 2]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int corner = 0; corner < 3; corner++)
            {
                var normal = Vector3.Normalize(buffers.Normal(Cube.Indices[t + corner]));
                // The absolute value is needed because mirroring reverses the winding, and with it
                // the cross product, while the normal may still point outward.
                Assert.True(MathF.Abs(Vector3.Dot(normal, face)) > 1f - Tolerance, $"{placement}: triangle {t / 3} corner {corner}");
            }
        }
    }

    [Fact]
    public void Every_corner_of_a_shape_carries_its_colour_and_the_neighbours_keep_theirs()
    {
        var buffers = new Buffers(Cube.VertexCount * 2, Cube.Indices.Length * 2);
        var gold = new Color(230, 190, 40, 128);

        MeshMerge.Append(Cube, Matrix4x4.Identity, Color.Red, buffers.Target, 0, 0, FarEye);
        // The index start leaves room for all of the first cube's triangles, kept or not; only the
        // colours are read here.
        MeshMerge.Append(Cube, Matrix4x4.Identity, gold, buffers.Target, Cube.VertexCount, Cube.Indices.Length, FarEye);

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

        // A zero scale makes the matrix impossible to invert, so normals that relied on its
        // inverse could turn into NaN or infinity.
        MeshMerge.Append(Cone, Matrix4x4.CreateScale(1f, 0f, 1f), Color.White, buffers.Target, 0, 0, FarEye);

        Assert.All(buffers.Normals, n => Assert.True(float.IsFinite(n)));
    }

    [Fact]
    public void A_shape_past_the_reach_of_16_bit_indices_is_refused()
    {
        var buffers = new Buffers(ushort.MaxValue + Cube.VertexCount, Cube.Indices.Length);
        // Puts the cube's last corner at 65536, one past the largest ushort. The arrays above are
        // long enough for it, so the refusal comes from the index limit and not from a lack of
        // room.
        int firstVertex = ushort.MaxValue + 2 - Cube.VertexCount;

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            MeshMerge.Append(Cube, Matrix4x4.Identity, Color.White, buffers.Target, firstVertex, 0, FarEye));
    }

    /// <summary>
    /// Compares in the space of the given matrix; firstVertex is where the shape's corners begin in
    /// the merged arrays.
    /// </summary>
    private static void AssertCorners(MeshData shape, Matrix4x4 toWorld, Buffers buffers, int firstVertex, string placement)
    {
        for (int v = 0; v < shape.VertexCount; v++)
        {
            var expected = Vector3.Transform(new Vector3(shape.Positions[v * 3], shape.Positions[v * 3 + 1], shape.Positions[v * 3 + 2]), toWorld);
            var actual = buffers.Position(firstVertex + v);
            Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{placement}, corner {v}: expected {expected}, got {actual}");
        }
    }

    private static IEnumerable<(ushort, ushort, ushort)> Triangles(MeshData shape, int firstVertex) =>
        Triangles(shape.Indices.Select(i => (ushort)(i + firstVertex)).ToArray(), shape.Indices.Length);

    /// <summary>
    /// Reads only the first count entries, because the array's tail past the kept triangles was
    /// never written.
    /// </summary>
    private static IEnumerable<(ushort, ushort, ushort)> Triangles(ushort[] indices, int count)
    {
        for (int t = 0; t < count; t += 3)
        {
            yield return (indices[t], indices[t + 1], indices[t + 2]);
        }
    }

    // Normals go through the inverse transpose; with row vectors that is the transpose of the inverse.
    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;

    /// <summary>
    /// Sized in vertices and indices: a vertex takes three floats of position, three of normal and
    /// four colour bytes.
    /// </summary>
    private sealed class Buffers(int vertices, int indices)
    {
        public float[] Positions { get; } = new float[vertices * 3];

        public float[] Normals { get; } = new float[vertices * 3];

        public byte[] Colors { get; } = new byte[vertices * 4];

        public ushort[] Indices { get; } = new ushort[indices];

        /// <summary>
        /// Wraps the same arrays at each read, so successive calls to Append add to one another's
        /// output and the tests can read it here.
        /// </summary>
        public MergeTarget Target => new(Positions, Normals, Colors, Indices);

        public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);

        public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);
    }
}
