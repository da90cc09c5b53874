using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Copies one shape into a shared vertex buffer, already placed in the world: positions and normals moved by the
/// shape's matrix, its colour on every corner and its indices shifted past what the buffer held. One draw call then
/// carries many objects, and software GL pays its setup per call. Triangles turned away from the eye are left out
/// here, as the GL would cull them anyway, but only after shading, clipping and setting up every one of them.
/// </summary>
internal static class MeshMerge
{
    /// <summary>
    /// Writes <paramref name="shape"/> at <paramref name="firstVertex"/> and <paramref name="firstIndex"/> and returns
    /// how many indices it wrote. <paramref name="toWorld"/> is a row-vector matrix in raylib's space; normals go
    /// through its inverse transpose, so a stretched shape keeps them square to its faces. A triangle is kept when it
    /// winds clockwise as seen from <paramref name="eye"/>: the x mirror into raylib's space turns every outward face
    /// that way, and the scene pass culls the others.
    /// </summary>
    public static int Append(MeshData shape, in Matrix4x4 toWorld, Color color, MergeTarget target, int firstVertex, int firstIndex, Vector3 eye)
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
        var source = shape.Indices;
        int written = 0;
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            var a = positions[source[i]];
            var b = positions[source[i + 1]];
            var c = positions[source[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) >= 0f)
            {
                continue;
            }
            indices[written++] = (ushort)(firstVertex + source[i]);
            indices[written++] = (ushort)(firstVertex + source[i + 1]);
            indices[written++] = (ushort)(firstVertex + source[i + 2]);
        }
        return written;
    }
}
