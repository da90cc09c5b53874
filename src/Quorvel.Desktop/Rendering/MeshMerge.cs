using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Copies one shape into a shared vertex buffer, already placed in the world: positions and normals moved by the
/// shape's matrix, its colour on every corner and its indices shifted past what the buffer held. One draw call then
/// carries many objects, and software GL pays its setup per call, not per triangle.
/// </summary>
internal static class MeshMerge
{
    /// <summary>
    /// Writes <paramref name="shape"/> at <paramref name="firstVertex"/> and <paramref name="firstIndex"/>.
    /// <paramref name="toWorld"/> is a row-vector matrix in raylib's space; normals go through its inverse transpose,
    /// so a stretched shape keeps them square to its faces.
    /// </summary>
    public static void Append(MeshData shape, in Matrix4x4 toWorld, Color color, MergeTarget target, int firstVertex, int firstIndex)
    {
        if (firstVertex + shape.VertexCount > ushort.MaxValue + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(firstVertex), firstVertex, "The merged vertices would not fit 16-bit indices.");
        }
        // A shape squashed flat has no inverse; it covers no pixels, so any normal will do.
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        var sourcePositions = MemoryMarshal.Cast<float, Vector3>(shape.Positions);
        var sourceNormals = MemoryMarshal.Cast<float, Vector3>(shape.Normals);
        var positions = MemoryMarshal.Cast<float, Vector3>(target.Positions).Slice(firstVertex, shape.VertexCount);
        var normals = MemoryMarshal.Cast<float, Vector3>(target.Normals).Slice(firstVertex, shape.VertexCount);
        var colors = MemoryMarshal.Cast<byte, Color>(target.Colors).Slice(firstVertex, shape.VertexCount);
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(sourcePositions[i], toWorld);
            normals[i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
        }
        colors.Fill(color);
        var indices = target.Indices.Slice(firstIndex, shape.Indices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)(firstVertex + shape.Indices[i]);
        }
    }
}
