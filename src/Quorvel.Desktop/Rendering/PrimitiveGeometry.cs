using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Builds the triangles of each <see cref="MeshShape"/>, in the sizes that enum promises. Round shapes are surfaces
/// of revolution about y, built from <see cref="FinestSegments"/> down to <see cref="FewestSegments"/>: the renderer
/// takes the coarsest build whose outline looks round at the size the shape shows, so a cloud filling half the window
/// is as smooth as a head a few pixels wide, and software GL pays for many triangles only where they show.
/// Every triangle winds counter-clockwise about its outward normal (right-handed), as the GL expects before the
/// renderer mirrors x.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>The segments of the finest build: its outline stays within a pixel of round up to a third of a 1080 px window.</summary>
    public const int FinestSegments = 48;

    /// <summary>The segments of the coarsest build a round shape carries.</summary>
    public const int FewestSegments = 6;

    // From this many segments up a build has the long edges of a large round, which may sag further.
    private const int LongEdgeSegments = 12;

    // Each coarser build in turn, each sagging about twice as far as the one before; a hexagon is as few as a round
    // shape can have and still read as round when small.
    private static readonly int[] CoarserSegments = [32, 24, 16, 12, 8, FewestSegments];

    /// <summary>The radius of a ring's hole, in the unit box.</summary>
    public const float RingHole = 0.42f;

    public static MeshData Build(MeshShape shape, int segments = FinestSegments)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        }
        if (shape is MeshShape.Cube or MeshShape.Plane)
        {
            return BuildLevel(shape, segments);
        }
        MeshData? coarser = null;
        for (int i = CoarserSegments.Length - 1; i >= 0; i--)
        {
            if (CoarserSegments[i] < segments)
            {
                coarser = Level(shape, CoarserSegments[i], coarser);
            }
        }
        return Level(shape, segments, coarser);
    }

    private static MeshData Level(MeshShape shape, int segments, MeshData? coarser) => BuildLevel(shape, segments) with
    {
        Coarser = coarser,
        OutlineSag = Sag(segments),
        AllowedSag = segments >= LongEdgeSegments ? MeshData.MostLongEdgeSag : MeshData.MostOutlineSag,
        StraightAxis = IsStraight(shape),
    };

    // A cylinder, a cone and a ring run straight along y: they are round only across it.
    private static bool IsStraight(MeshShape shape) => shape is MeshShape.Cylinder or MeshShape.Cone or MeshShape.Ring;

    // A regular polygon's edge midpoints lie at cos(pi / n) of its corners' radius.
    private static float Sag(int segments) => 1f - MathF.Cos(MathF.PI / segments);

    private static MeshData BuildLevel(MeshShape shape, int segments)
    {
        var builder = new Builder();
        switch (shape)
        {
            case MeshShape.Cube:
                AddCube(builder);
                break;
            case MeshShape.Plane:
                builder.AddQuad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
                break;
            case MeshShape.Sphere:
                builder.AddLathe(Arc(segments / 2 + 2, -90f, 90f, 0f, 0.5f), segments);
                break;
            case MeshShape.Cylinder:
                builder.AddLathe([new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)], segments);
                builder.AddDisk(0.5f, 0.5f, up: true, segments);
                builder.AddDisk(0.5f, -0.5f, up: false, segments);
                break;
            case MeshShape.Cone:
                // The side leans by half a unit over one unit of height, so its normal is (1, 0.5) normalised.
                var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
                builder.AddLathe([new(0.5f, -0.5f, slope.X, slope.Y), new(0f, 0.5f, slope.X, slope.Y)], segments);
                builder.AddDisk(0.5f, -0.5f, up: false, segments);
                break;
            case MeshShape.Capsule:
                int cap = Math.Max(2, segments / 4);
                builder.AddLathe([.. Arc(cap + 1, -90f, 0f, -0.5f, 0.5f), .. Arc(cap + 1, 0f, 90f, 0.5f, 0.5f)], segments);
                break;
            case MeshShape.Ring:
                AddRing(builder, segments);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "No geometry for this shape.");
        }
        return builder.ToMeshData();
    }

    private static void AddCube(Builder builder)
    {
        const float h = 0.5f;
        builder.AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX);
        builder.AddQuad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h), -Vector3.UnitX);
        builder.AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), Vector3.UnitY);
        builder.AddQuad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), -Vector3.UnitY);
        builder.AddQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h), Vector3.UnitZ);
        builder.AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
    }

    // Each face of the band is its own sweep so its corners keep flat normals; walking the profile round the band's
    // cross-section (out, over the top, in, under) keeps every face turned outward.
    private static void AddRing(Builder builder, int segments)
    {
        const float outer = 0.5f;
        const float h = 0.5f;
        builder.AddLathe([new(outer, -h, 1f, 0f), new(outer, h, 1f, 0f)], segments);
        builder.AddLathe([new(outer, h, 0f, 1f), new(RingHole, h, 0f, 1f)], segments);
        builder.AddLathe([new(RingHole, h, -1f, 0f), new(RingHole, -h, -1f, 0f)], segments);
        builder.AddLathe([new(RingHole, -h, 0f, -1f), new(outer, -h, 0f, -1f)], segments);
    }

    /// <summary>Rings of a circular arc of radius <paramref name="radius"/> about height <paramref name="centreY"/>, from one latitude to another.</summary>
    private static ProfilePoint[] Arc(int rings, float fromDegrees, float toDegrees, float centreY, float radius)
    {
        var points = new ProfilePoint[rings];
        for (int i = 0; i < rings; i++)
        {
            float latitude = (fromDegrees + (toDegrees - fromDegrees) * i / (rings - 1)) * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(latitude)) < 1e-6f ? 0f : MathF.Cos(latitude);
            points[i] = new ProfilePoint(radius * c, centreY + radius * MathF.Sin(latitude), c, MathF.Sin(latitude));
        }
        return points;
    }

    /// <summary>One ring of a surface of revolution: its radius and height, and the outward normal in the (radius, y) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    private sealed class Builder
    {
        private readonly List<float> _positions = [];
        private readonly List<float> _normals = [];
        private readonly List<ushort> _indices = [];

        public MeshData ToMeshData() => new([.. _positions], [.. _normals], [.. _indices]);

        /// <summary>Adds a quad given counter-clockwise about <paramref name="normal"/>.</summary>
        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            ushort first = Add(a, normal);
            Add(b, normal);
            Add(c, normal);
            Add(d, normal);
            Triangle(first, (ushort)(first + 1), (ushort)(first + 2));
            Triangle(first, (ushort)(first + 2), (ushort)(first + 3));
        }

        /// <summary>Sweeps the profile (bottom to top) once around y in <paramref name="segments"/> steps.</summary>
        public void AddLathe(IReadOnlyList<ProfilePoint> profile, int segments)
        {
            ushort first = (ushort)(_positions.Count / 3);
            foreach (var point in profile)
            {
                for (int j = 0; j < segments; j++)
                {
                    var (cos, sin) = Around(j, segments);
                    Add(new Vector3(point.Radius * cos, point.Y, point.Radius * sin), new Vector3(point.NormalRadial * cos, point.NormalY, point.NormalRadial * sin));
                }
            }
            for (int i = 0; i + 1 < profile.Count; i++)
            {
                for (int j = 0; j < segments; j++)
                {
                    int next = (j + 1) % segments;
                    ushort lowHere = (ushort)(first + i * segments + j);
                    ushort lowNext = (ushort)(first + i * segments + next);
                    ushort highHere = (ushort)(lowHere + segments);
                    ushort highNext = (ushort)(lowNext + segments);
                    // A ring of radius 0 is a pole: its half of the quad would have no area.
                    if (profile[i].Radius > 0f)
                    {
                        Triangle(lowHere, highHere, lowNext);
                    }
                    if (profile[i + 1].Radius > 0f)
                    {
                        Triangle(lowNext, highHere, highNext);
                    }
                }
            }
        }

        /// <summary>A flat disk at height <paramref name="y"/>, facing up or down.</summary>
        public void AddDisk(float radius, float y, bool up, int segments)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            ushort centre = Add(new Vector3(0f, y, 0f), normal);
            for (int j = 0; j < segments; j++)
            {
                var (cos, sin) = Around(j, segments);
                Add(new Vector3(radius * cos, y, radius * sin), normal);
            }
            for (int j = 0; j < segments; j++)
            {
                ushort here = (ushort)(centre + 1 + j);
                ushort next = (ushort)(centre + 1 + (j + 1) % segments);
                if (up)
                {
                    Triangle(centre, next, here);
                }
                else
                {
                    Triangle(centre, here, next);
                }
            }
        }

        private static (float Cos, float Sin) Around(int step, int segments)
        {
            float angle = step * (2f * MathF.PI / segments);
            return (MathF.Cos(angle), MathF.Sin(angle));
        }

        private ushort Add(Vector3 position, Vector3 normal)
        {
            if (_positions.Count / 3 >= ushort.MaxValue)
            {
                throw new InvalidOperationException("A primitive mesh outgrew 16-bit indices; use fewer segments.");
            }
            var unit = Vector3.Normalize(normal);
            _positions.AddRange([position.X, position.Y, position.Z]);
            _normals.AddRange([unit.X, unit.Y, unit.Z]);
            return (ushort)(_positions.Count / 3 - 1);
        }

        private void Triangle(ushort a, ushort b, ushort c) => _indices.AddRange([a, b, c]);
    }
}
