using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Gathers a frame's meshes into a few large dynamic meshes, in the order they are added, and draws each with one
/// call. Triangles are drawn in the order they were added, so depth sorting done by the caller still holds. Each
/// chunk is written once per frame: refilling a buffer the GL has not yet drawn from would make it wait.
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

    /// <summary>Starts a frame: every chunk is free to be filled again.</summary>
    public void Begin()
    {
        _chunk = 0;
        _vertices = 0;
        _indices = 0;
    }

    /// <summary>Adds a shape placed by a row-vector matrix in raylib's space, in one colour, seen from the eye.</summary>
    public unsafe void Add(MeshData shape, in Matrix4x4 toWorld, Color color, Vector3 eye)
    {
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
