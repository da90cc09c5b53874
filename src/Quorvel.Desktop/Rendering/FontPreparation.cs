namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's two faces, found through fontconfig and rasterised on a thread of their own from the moment the
/// program knows it will open a window, so the window only hands finished atlases to the graphics card. A face
/// that cannot be found or read is null, and <see cref="FontSet"/> falls back as it says.
/// </summary>
internal static class FontPreparation
{
    public static Prepared<PreparedFaces> Start() => new(Prepare, Release, "prepared faces");

    private static PreparedFaces Prepare()
    {
        int[] codepoints = Codepoints();
        string? regularPath = FontFileLookup.Find("sans");
        string? boldPath = FontFileLookup.Find("sans:bold");
        var regular = FontFace.Rasterise(regularPath, FontSet.AtlasSize, codepoints);
        var bold = boldPath != regularPath ? FontFace.Rasterise(boldPath, FontSet.AtlasSize, codepoints) : null;
        return new PreparedFaces(regular, bold);
    }

    private static void Release(PreparedFaces faces)
    {
        faces.Regular?.Dispose();
        faces.Bold?.Dispose();
    }

    // Printable ASCII and Latin-1 for names, plus the typographic marks designers type.
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            points.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            points.Add(c);
        }
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713]);
        return [.. points];
    }
}
