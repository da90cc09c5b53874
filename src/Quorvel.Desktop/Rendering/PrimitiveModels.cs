using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// One uploaded model per <see cref="MeshShape"/>, built once and shared by every visual of that shape; the
/// colour of each draw comes from the tint, so no object needs a mesh or material of its own.
/// </summary>
internal sealed class PrimitiveModels : IDisposable
{
    private readonly Model[] _models;

    public unsafe PrimitiveModels(LitShader shader)
    {
        var shapes = Enum.GetValues<MeshShape>();
        _models = new Model[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            var model = Raylib.LoadModelFromMesh(Upload(PrimitiveGeometry.Build(shapes[i])));
            model.Materials[0].Shader = shader.Shader;
            _models[(int)shapes[i]] = model;
        }
    }

    /// <summary>The shared model of a shape; its transform is set per draw.</summary>
    public ref Model this[MeshShape shape] => ref _models[(int)shape];

    public void Dispose()
    {
        // Unloading a model frees its meshes and material maps but leaves the shared shader to its owner.
        for (int i = _models.Length - 1; i >= 0; i--)
        {
            Raylib.UnloadModel(_models[i]);
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
