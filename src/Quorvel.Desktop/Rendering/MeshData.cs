namespace Quorvel.Desktop.Rendering;

/// <summary>Triangles ready for the graphics card: xyz positions, unit normals and indices of triangle corners.</summary>
internal sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
