namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Triangles ready for the graphics card: xyz positions, unit normals and indices of triangle corners. A round shape
/// carries a coarser build of itself for when it shows small, and how far its outline falls short of a true circle.
/// </summary>
internal sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    /// <summary>
    /// The most the outline of a small round (a head, an eye) may fall short of its true round one, in pixels: below
    /// that a coarser build looks the same, while software GL pays for every vertex it shades.
    /// </summary>
    public const float MostOutlineSag = 0.75f;

    /// <summary>
    /// The same for a build of many sides, which only a large round takes: its outline runs in long edges meeting at
    /// shallow corners, shaded smooth across them, where a pixel and a half of sag does not show.
    /// </summary>
    public const float MostLongEdgeSag = 1.5f;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The same shape in fewer segments, or none when this is the coarsest.</summary>
    public MeshData? Coarser { get; init; }

    /// <summary>How far the outline falls inside the round it stands for, as a share of the radius; 0 for flat-sided shapes.</summary>
    public float OutlineSag { get; init; }

    /// <summary>How far, in pixels, this build's outline may fall short of round where it stands in for a finer one.</summary>
    public float AllowedSag { get; init; } = MostOutlineSag;

    /// <summary>Whether the shape is round only across its y axis, which runs straight (a cylinder, not a sphere).</summary>
    public bool StraightAxis { get; init; }

    /// <summary>The coarsest build whose outline at this radius on screen, in pixels, stays within what it may sag.</summary>
    public MeshData ForScreenRadius(float pixels)
    {
        var level = this;
        while (level.Coarser is { } coarser && coarser.OutlineSag * pixels <= coarser.AllowedSag)
        {
            level = coarser;
        }
        return level;
    }
}
