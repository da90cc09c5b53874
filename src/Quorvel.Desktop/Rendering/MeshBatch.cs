using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Gathers a frame's meshes into a few large dynamic meshes, in the order they are added, and draws each with one
/// call. Triangles are drawn in the order they were added, so depth sorting done by the caller still holds. Each
/// chunk is written once per frame: refilling a buffer the GL has not yet drawn from would make it wait. A round
/// shape goes in at the coarsest build that looks the same at the size it shows on screen.
/// </summary>
internal sealed class MeshBatch(Material material) : IDisposable
{
    /// <summary>Vertices per chunk: a few chunks cover the scene, and 16-bit indices reach every one.</summary>
    public const int ChunkVertices = 16384;

    private const int ChunkIndices = ChunkVertices * 3;

    private readonly List<Mesh> _chunks = [];
    private int _chunk;
    private int _vertices;
    private int _indices;
    private float _pixelsPerUnitAtOne;

    /// <summary>Starts a frame under the projection already set up: every chunk is free to be filled again.</summary>
    public void Begin()
    {
        _chunk = 0;
        _vertices = 0;
        _indices = 0;
        // Measured against the whole window's height, which a letterboxed view never exceeds, so a shape is never
        // thought smaller than it shows.
        _pixelsPerUnitAtOne = PixelsPerUnitAtOne(Rlgl.GetMatrixProjection(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// How many pixels one unit across covers one unit from the eye, under a perspective projection (row-vector
    /// layout) over a view <paramref name="viewHeight"/> pixels tall.
    /// </summary>
    public static float PixelsPerUnitAtOne(in Matrix4x4 projection, int viewHeight) => 0.5f * viewHeight * MathF.Abs(projection.M22);

    /// <summary>
    /// The radius in pixels, at most, of the rounds of the unit shape placed by <paramref name="toWorld"/> seen from
    /// <paramref name="eye"/>: half its longest round axis over its nearest point's distance. A shape round only
    /// across a <paramref name="straightAxis"/> (a column) is measured across it alone, as stretching it taller leaves
    /// its rounds as they were. A capsule's straight length counts as round too, which only ever keeps it finer.
    /// </summary>
    public static float ScreenRadius(in Matrix4x4 toWorld, Vector3 eye, float pixelsPerUnitAtOne, bool straightAxis = false)
    {
        float across = MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared());
        float along = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared();
        float longest = MathF.Sqrt(MathF.Max(across, along));
        float round = straightAxis ? MathF.Sqrt(across) : longest;
        // A capsule reaches a whole unit from its centre along its axis; nothing else reaches further than that.
        float distance = Vector3.Distance(toWorld.Translation, eye) - longest;
        return distance <= 1e-3f ? float.PositiveInfinity : 0.5f * round * pixelsPerUnitAtOne / distance;
    }

    /// <summary>Adds a shape placed by a row-vector matrix in raylib's space, in one colour, seen from the eye.</summary>
    public unsafe void Add(MeshData shape, in Matrix4x4 toWorld, Color color, Vector3 eye)
    {
        if (shape.Coarser is not null)
        {
            shape = shape.ForScreenRadius(ScreenRadius(toWorld, eye, _pixelsPerUnitAtOne, shape.StraightAxis));
        }
        if (shape.VertexCount > ChunkVertices || shape.Indices.Length > ChunkIndices)
        {
            throw new ArgumentException($"A shape of {shape.VertexCount} vertices does not fit a chunk of {ChunkVertices}.", nameof(shape));
        }
        if (_vertices + shape.VertexCount > ChunkVertices || _indices + shape.Indices.Length > ChunkIndices)
        {
            Flush();
        }
        if (_chunk == _chunks.Count)
        {
            _chunks.Add(NewChunk());
        }
        var mesh = _chunks[_chunk];
        var target = new MergeTarget(mesh.VerticesAs<float>(), mesh.NormalsAs<float>(), mesh.ColorsAs<byte>(), mesh.IndicesAs<ushort>());
        _indices += MeshMerge.Append(shape, toWorld, color, target, _vertices, _indices, eye);
        _vertices += shape.VertexCount;
    }

    /// <summary>Draws what was added since the last flush, through the 3D view already set up.</summary>
    public unsafe void Flush()
    {
        if (_indices == 0)
        {
            return;
        }
        var mesh = _chunks[_chunk];
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, _indices * sizeof(ushort), 0);
        mesh.TriangleCount = _indices / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        _chunk++;
        _vertices = 0;
        _indices = 0;
    }

    public void Dispose()
    {
        foreach (var mesh in _chunks)
        {
            Raylib.UnloadMesh(mesh);
        }
        _chunks.Clear();
    }

    private static Mesh NewChunk()
    {
        var mesh = new Mesh(ChunkVertices, ChunkIndices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
