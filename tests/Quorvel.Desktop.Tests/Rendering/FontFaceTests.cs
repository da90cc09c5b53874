/*
 * Hands FontFace.Rasterise no path, a missing file, a text file and a directory in turn, and
 * expects null from each instead of an exception.
 */
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class FontFaceTests
{
    [Fact]
    public void A_face_that_cannot_be_read_as_TrueType_is_none_so_the_interface_falls_back_to_the_built_in_font()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["face.pfb"], "not a face raylib loads");
        // The name ends like a font's and the path exists, but it is a directory.
        Directory.CreateDirectory(folder["folder.ttf"]);

        Assert.Null(FontFace.Rasterise(null, FontSet.AtlasSize, ['A']));
        Assert.Null(FontFace.Rasterise(folder["missing.ttf"], FontSet.AtlasSize, ['A']));
        Assert.Null(FontFace.Rasterise(folder["face.pfb"], FontSet.AtlasSize, ['A']));
        Assert.Null(FontFace.Rasterise(folder["folder.ttf"], FontSet.AtlasSize, ['A']));
    }
}
