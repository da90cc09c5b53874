namespace Quorvel.Desktop.Rendering;

/// <summary>The arrays a merged mesh is written into: xyz positions, xyz normals, rgba bytes and 16-bit indices.</summary>
internal readonly ref struct MergeTarget(Span<float> positions, Span<float> normals, Span<byte> colors, Span<ushort> indices)
{
    public Span<float> Positions { get; } = positions;

    public Span<float> Normals { get; } = normals;

    public Span<byte> Colors { get; } = colors;

    public Span<ushort> Indices { get; } = indices;
}
