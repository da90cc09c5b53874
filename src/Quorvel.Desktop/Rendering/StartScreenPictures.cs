using System.Numerics;
using Quorvel.Game.Scene.Building;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The start screen's pictures. The backdrop ones are smooth gradients or fade out over a wide soft rim, with no hard
/// edge anywhere, so stretched over the screen they stay clean at any window size, where a drawing with outlines
/// would blur and show steps. The outlined drawings (the gate and its queue, the best score's cloud) are painted at
/// their own size instead, one pixel to a canvas unit.
/// </summary>
internal static class StartScreenPictures
{
    private static readonly Vector3 SkyTop = new(104f, 172f, 238f);
    private static readonly Vector3 SkyMiddle = new(196f, 228f, 250f);
    private static readonly Vector3 SkyBottom = new(255f, 242f, 218f);

    // Where the pale sky meets the warm horizon: the blue and the cream never mix into grey between them.
    private const float Horizon = 0.55f;
    private static readonly Vector3 Sunlight = new(255f, 246f, 206f);

    /// <summary>Opaque, deep sky at the top warming to cream at the bottom: heaven at dawn.</summary>
    public static void Sky(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            var colour = y < Horizon
                ? Vector3.Lerp(SkyTop, SkyMiddle, Smooth(y / Horizon))
                : Vector3.Lerp(SkyMiddle, SkyBottom, Smooth((y - Horizon) / (1f - Horizon)));
            return new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)255);
        });

    /// <summary>A round glow of sunlight, strongest in the middle and gone well before the picture's edge.</summary>
    public static void Glow(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            float fall = Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) / 0.5f, 0f, 1f);
            return new Color((byte)Sunlight.X, (byte)Sunlight.Y, (byte)Sunlight.Z, (byte)MathF.Round(fall * fall * 255f));
        });

    /// <summary>
    /// A fluffy cloud, its puffs fading out over a wide soft rim rather than ending at a line, so it reads as a cloud
    /// at any size. Painted in white for the scene's tint, in the lower half of a square picture.
    /// </summary>
    public static void Cloud(IconPainter painter) =>
        Each(painter, (x, y) =>
        {
            var point = new Vector2(x, y);
            float inside = float.MinValue;
            foreach (var (centre, radius) in Puffs)
            {
                inside = MathF.Max(inside, radius - Vector2.Distance(point, centre));
            }
            float cover = Smooth(Math.Clamp(inside / CloudRim, 0f, 1f));
            return new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(cover * 255f));
        });

    private const float CloudRim = 0.06f;

    private static readonly (Vector2 Centre, float Radius)[] Puffs =
    [
        (new Vector2(0.26f, 0.68f), 0.17f),
        (new Vector2(0.45f, 0.56f), 0.22f),
        (new Vector2(0.66f, 0.62f), 0.19f),
        (new Vector2(0.80f, 0.72f), 0.13f),
        (new Vector2(0.50f, 0.76f), 0.18f),
    ];

    private static readonly Color Outline = new(92, 52, 36, 255);
    private static readonly Color GoldDeep = new(214, 140, 30, 255);
    private static readonly Color Gold = new(255, 196, 52, 255);
    private static readonly Color GoldLight = new(255, 234, 140, 255);
    private static readonly Color Light = new(255, 251, 228, 255);
    private static readonly Color PinkEdge = new(224, 128, 168, 255);
    private static readonly Color PinkLight = new(255, 228, 238, 255);
    private static readonly Color Skin = new(255, 222, 192, 255);
    private static readonly Color Eye = new(46, 30, 36, 255);
    private static readonly Color Cheek = new(246, 132, 150, 210);

    // Where the gate stands and the floor lies, in fractions of the picture's width (it is 0.54 of that tall).
    private static readonly Vector2 GateCentre = new(0.5f, 0.22f);
    private const float Floor = OverlayBuilder.GateFloor;

    /// <summary>
    /// The golden gate of heaven with its arch, halo and soft rays; a short queue of little souls walks up to it, and
    /// the trapdoor glows with the embers below. It stands on the cloud bank, which is a picture of its own.
    /// </summary>
    public static void Gate(IconPainter p)
    {
        Sunburst(p, GateCentre + new Vector2(0f, 0.03f), 0.24f);
        GateFrame(p);
        (float X, Color Coat, float Scale)[] queue =
        [
            (0.09f, new Color(120, 200, 110, 255), 0.92f),
            (0.18f, new Color(246, 150, 70, 255), 0.96f),
            (0.27f, new Color(150, 120, 226, 255), 1f),
            (0.345f, new Color(80, 170, 236, 255), 1.04f),
        ];
        foreach (var (x, coat, scale) in queue)
        {
            Soul(p, new Vector2(x, Floor + 0.012f), coat, scale);
        }
        Trapdoor(p, new Vector2(0.8f, Floor + 0.018f));
    }

    /// <summary>
    /// The cloud bank the gate and its souls stand on, across the whole screen and on past its sides: a row of pink
    /// puffs behind a row of cream ones, lit from above and warmest under the gate. Every edge is soft, so it lies
    /// under the outlined drawings without vying with them, and it melts into the sky below and at its far ends.
    /// </summary>
    public static unsafe void CloudBank(IconPainter p)
    {
        var pixels = (Color*)p.Image.Data;
        float height = (float)p.Height / p.Size;
        float rim = BankRimUnits / OverlayBuilder.CloudBankSize.X;
        for (int x = 0; x < p.Size; x++)
        {
            float across = (x + 0.5f) / p.Size;
            float side = MathF.Min(across, 1f - across);
            // Towards its far ends the bank wears away, so seen past the frame it ends in round puffs.
            float end = MathF.Max(0f, BankEndReach - side) / BankEndReach;
            float wear = end * end * height * 0.7f;
            float sideFade = Smooth(Math.Clamp(side / BankEndFade, 0f, 1f));
            float glow = MathF.Exp(-MathF.Pow((across - 0.5f) / 0.16f, 2f)) * 0.55f;
            for (int y = 0; y < p.Height; y++)
            {
                var point = new Vector2(across, (y + 0.5f) / p.Size);
                float fade = sideFade * Smooth(Math.Clamp((height - point.Y) / (height * BankFootFade), 0f, 1f));
                var pixel = new Color(0, 0, 0, 0);
                if (fade > 0f)
                {
                    pixel = BankRow(pixel, point, BackRow, rim, wear, fade, glow);
                    pixel = BankRow(pixel, point, FrontRow, rim, wear, fade, glow);
                }
                pixels[y * p.Size + x] = pixel;
            }
        }
    }

    /// <summary>How wide the cloud bank's soft rim is, in canvas units.</summary>
    public const float BankRimUnits = 30f;

    private const float BankEndReach = 0.13f;
    private const float BankEndFade = 0.03f;
    private const float BankFootFade = 0.45f;
    private static readonly Vector3 BankGlow = new(255f, 232f, 178f);

    // A row of puffs on a body that fills everything below their middles; the puffs' sizes wander a little along it.
    private readonly record struct PuffRow(float Middle, float Radius, float Spacing, float Offset, Vector3 Top, Vector3 Foot);

    private static readonly PuffRow BackRow = new(0.085f, 0.07f, 0.085f, 0f, new Vector3(255f, 226f, 238f), new Vector3(236f, 170f, 206f));
    private static readonly PuffRow FrontRow = new(0.15f, 0.062f, 0.095f, 0.045f, new Vector3(255f, 250f, 242f), new Vector3(244f, 196f, 220f));

    // Just inside a puff's edge the cloud turns a deeper rose: a soft outline that sets the bank off the pale sky.
    private static readonly Vector3 BankEdge = new(232f, 160f, 198f);
    private const float BankEdgeDepth = 2.2f;

    private static Color BankRow(Color below, Vector2 point, PuffRow row, float rim, float wear, float fade, float glow)
    {
        float inside = point.Y - row.Middle;
        int nearest = (int)MathF.Round((point.X - row.Offset) / row.Spacing);
        for (int k = nearest - 1; k <= nearest + 1; k++)
        {
            float radius = row.Radius * (1f + 0.22f * MathF.Sin(k * 2.3f + row.Offset * 40f));
            var centre = new Vector2(row.Offset + k * row.Spacing, row.Middle);
            inside = MathF.Max(inside, radius - Vector2.Distance(point, centre));
        }
        inside -= wear;
        float cover = Smooth(Math.Clamp(inside / rim, 0f, 1f)) * fade;
        if (cover <= 0f)
        {
            return below;
        }
        // Lit from above: bright along the puffs' crowns, pinker towards the foot, and golden under the gate.
        float depth = Smooth(Math.Clamp((point.Y - row.Middle + row.Radius) / (row.Radius * 3f), 0f, 1f));
        var colour = Vector3.Lerp(row.Top, row.Foot, depth);
        colour = Vector3.Lerp(BankEdge, colour, Smooth(Math.Clamp(inside / (rim * BankEdgeDepth), 0f, 1f)));
        colour = Vector3.Lerp(colour, BankGlow, glow * (1f - depth));
        return IconPainter.Over(below, new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)255), cover);
    }

    /// <summary>A plump cloud with a soft outline, its body wide and flat enough to write the best score on.</summary>
    public static void BestCloud(IconPainter p)
    {
        float height = (float)p.Height / p.Size;
        (Vector2 Centre, float Radius)[] puffs =
        [
            (new(0.2f, height * 0.56f), 0.13f),
            (new(0.38f, height * 0.40f), 0.17f),
            (new(0.6f, height * 0.38f), 0.16f),
            (new(0.8f, height * 0.56f), 0.13f),
        ];
        var body = (new Vector2(0.07f, height * 0.5f), new Vector2(0.93f, height * 0.9f));
        const float Edge = 0.018f;
        foreach (var (centre, radius) in puffs)
        {
            p.Circle(centre + new Vector2(0f, Edge), radius + Edge, new Color(170, 140, 190, 120));
            p.Circle(centre, radius + Edge, PinkEdge);
        }
        p.RoundedRectangle(body.Item1 - new Vector2(Edge), body.Item2 + new Vector2(Edge), 0.1f + Edge, PinkEdge);
        foreach (var (centre, radius) in puffs)
        {
            p.Circle(centre, radius, PinkLight);
        }
        p.RoundedRectangle(body.Item1, body.Item2, 0.1f, PinkLight);
        // Lit from above: the upper puffs are whiter than the body the words sit on.
        foreach (var (centre, radius) in puffs)
        {
            p.Circle(centre - new Vector2(0.02f, 0.025f), radius * 0.7f, new Color(255, 255, 255, 200));
        }
        p.RoundedRectangle(body.Item1 + new Vector2(0.04f, 0.05f), body.Item2 - new Vector2(0.04f, 0.035f), 0.07f, new Color(255, 246, 236, 255));
    }

    // Soft rays round the gate in one pass over its pixels: brightest at the gate, fading out before the picture's edge.
    private static unsafe void Sunburst(IconPainter p, Vector2 centre, float radius)
    {
        const int Rays = 12;
        var pixels = (Color*)p.Image.Data;
        int size = p.Size;
        var light = new Color((byte)Sunlight.X, (byte)Sunlight.Y, (byte)Sunlight.Z, (byte)255);
        var (left, top, right, bottom) = Box(p, centre, radius);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) / size - centre;
                float fall = Math.Clamp(1f - offset.Length() / radius, 0f, 1f);
                if (fall > 0f)
                {
                    float ray = Smooth(Math.Clamp(MathF.Cos(Rays * MathF.Atan2(offset.Y, offset.X)) * 2f - 0.6f, 0f, 1f));
                    ref var pixel = ref pixels[y * size + x];
                    pixel = IconPainter.Over(pixel, light, fall * (0.45f * fall + 0.5f * ray));
                }
            }
        }
    }

    private static void GateFrame(IconPainter p)
    {
        const float Inner = 0.075f;
        const float Outer = 0.125f;
        const float Line = 0.008f;
        float top = GateCentre.Y;
        // The arch is laid as whole discs; the opening and the pillars then cover their lower halves.
        p.Circle(GateCentre, Outer + Line, Outline);
        p.Circle(GateCentre, Outer, Gold);
        p.Ring(GateCentre, (Inner + Outer) / 2f + 0.008f, 0.016f, GoldLight);
        p.Circle(GateCentre, Inner, Outline);
        // The open gate shines: heaven is behind it.
        p.Circle(GateCentre, Inner - Line, Light);
        p.Rectangle(new Vector2(GateCentre.X - Inner + Line, top), new Vector2(GateCentre.X + Inner - Line, Floor + 0.01f), Light);
        Glow(p, GateCentre + new Vector2(0f, 0.08f), 0.12f, new Vector3(255f, 255f, 255f), 0.9f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = GateCentre.X + side * (Inner + Outer) / 2f;
            float half = (Outer - Inner) / 2f;
            Outlined(p, new Vector2(x - half, top), new Vector2(x + half, Floor + 0.005f), 0.008f, Line, Gold);
            p.Rectangle(new Vector2(x - half * 0.55f, top + 0.01f), new Vector2(x - half * 0.15f, Floor - 0.01f), GoldLight);
            Outlined(p, new Vector2(x - half - 0.012f, top - 0.012f), new Vector2(x + half + 0.012f, top + 0.018f), 0.006f, Line, GoldDeep);
            Outlined(p, new Vector2(x - half - 0.014f, Floor - 0.02f), new Vector2(x + half + 0.014f, Floor + 0.012f), 0.006f, Line, GoldDeep);
        }
        var gem = GateCentre - new Vector2(0f, Outer + 0.004f);
        p.Circle(gem, 0.024f + Line, Outline);
        p.Circle(gem, 0.024f, new Color(120, 220, 255, 255));
        p.Circle(gem - new Vector2(0.007f, 0.007f), 0.008f, Color.White);
        var halo = gem - new Vector2(0f, 0.05f);
        p.EllipseRing(halo, new Vector2(0.062f, 0.018f), 0.01f + Line, Outline);
        p.EllipseRing(halo, new Vector2(0.062f, 0.018f), 0.01f, new Color(255, 220, 80, 255));
    }

    private static void Outlined(IconPainter p, Vector2 topLeft, Vector2 bottomRight, float corner, float line, Color fill)
    {
        p.RoundedRectangle(topLeft - new Vector2(line), bottomRight + new Vector2(line), corner + line, Outline);
        p.RoundedRectangle(topLeft, bottomRight, corner, fill);
    }

    // A hole in the clouds, lit from below by the embers of hell.
    private static void Trapdoor(IconPainter p, Vector2 centre)
    {
        // Kept inside the picture: a glow cut by its bottom edge would show a line.
        Glow(p, centre - new Vector2(0f, 0.05f), 0.11f, new Vector3(255f, 120f, 40f), 0.75f);
        p.Ellipse(centre, new Vector2(0.085f, 0.026f), Outline);
        p.Ellipse(centre, new Vector2(0.075f, 0.02f), new Color(120, 24, 24, 255));
        p.Ellipse(centre + new Vector2(0f, 0.004f), new Vector2(0.055f, 0.012f), new Color(236, 84, 30, 255));
        p.Ellipse(centre + new Vector2(0f, 0.006f), new Vector2(0.03f, 0.006f), new Color(255, 196, 80, 255));
        (float X, float Y, float Radius)[] sparks = [(-0.04f, -0.05f, 0.006f), (0.02f, -0.08f, 0.005f), (0.05f, -0.045f, 0.007f), (-0.01f, -0.11f, 0.004f)];
        foreach (var (x, y, radius) in sparks)
        {
            p.Circle(centre + new Vector2(x, y), radius, new Color(255, 150, 50, 230));
        }
    }

    // A big-headed little soul, its feet at the point given, walking towards the gate on its right.
    private static void Soul(IconPainter p, Vector2 feet, Color coat, float scale)
    {
        float head = 0.036f * scale;
        float line = 0.006f;
        var body = feet - new Vector2(0f, 0.032f * scale);
        var face = body - new Vector2(-0.004f, 0.05f * scale);
        var bodyRadii = new Vector2(0.026f, 0.03f) * scale;
        foreach (float side in new[] { -1f, 1f })
        {
            p.Ellipse(feet + new Vector2(side * 0.012f * scale, -0.004f), new Vector2(0.011f, 0.007f) * scale, Outline);
        }
        p.Ellipse(body, bodyRadii + new Vector2(line), Outline);
        p.Ellipse(body, bodyRadii, coat);
        p.Ellipse(body - new Vector2(0.008f, 0.01f) * scale, bodyRadii * 0.45f, new Color(255, 255, 255, 70));
        p.Circle(face, head + line, Outline);
        p.Circle(face, head, Skin);
        p.Circle(face - new Vector2(0.01f, 0.014f) * scale, head * 0.4f, new Color(255, 246, 232, 255));
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = face + new Vector2(0.006f + side * 0.012f, 0.002f) * scale;
            p.Ellipse(eye, new Vector2(0.0055f, 0.0075f) * scale, Eye);
            p.Circle(eye - new Vector2(0.0015f, 0.003f) * scale, 0.002f * scale, Color.White);
            p.Ellipse(face + new Vector2(0.006f + side * 0.022f, 0.016f) * scale, new Vector2(0.008f, 0.005f) * scale, Cheek);
        }
    }

    // Light laid over what is painted, strongest at the centre and gone at the radius, without an edge.
    private static unsafe void Glow(IconPainter p, Vector2 centre, float radius, Vector3 colour, float strength)
    {
        var pixels = (Color*)p.Image.Data;
        int size = p.Size;
        var (left, top, right, bottom) = Box(p, centre, radius);
        var light = new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)255);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                float fall = Math.Clamp(1f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f) / size, centre) / radius, 0f, 1f);
                if (fall > 0f)
                {
                    ref var pixel = ref pixels[y * size + x];
                    pixel = IconPainter.Over(pixel, light, fall * fall * strength);
                }
            }
        }
    }

    // The pixels within a radius of a point, clipped to the picture.
    private static (int Left, int Top, int Right, int Bottom) Box(IconPainter p, Vector2 centre, float radius) =>
        (Math.Max(0, (int)((centre.X - radius) * p.Size)),
         Math.Max(0, (int)((centre.Y - radius) * p.Size)),
         Math.Min(p.Size, (int)MathF.Ceiling((centre.X + radius) * p.Size)),
         Math.Min(p.Height, (int)MathF.Ceiling((centre.Y + radius) * p.Size)));

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    // Every pixel from its centre, in fractions of the picture.
    private static unsafe void Each(IconPainter painter, Func<float, float, Color> colour)
    {
        int size = painter.Size;
        var pixels = (Color*)painter.Image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                pixels[y * size + x] = colour((x + 0.5f) / size, (y + 0.5f) / size);
            }
        }
    }
}
