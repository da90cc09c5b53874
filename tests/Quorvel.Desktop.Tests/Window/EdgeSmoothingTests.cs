/*
 * Checks how the edge smoothing of a start is chosen, reported in the log and carried to the next
 * start. A variable's text is parsed into a request, which is weighed against the renderer name
 * remembered from before to pick multisampling, a filter or nothing. The remaining tests cover the
 * file holding that name: whatever cannot be read as one renderer name must come back as null,
 * which the choice treats like software GL.
 */
using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Window;

public sealed class EdgeSmoothingTests
{
    /// <summary>
    /// Columns: remembered renderer, variable, multisampling expected, filter expected. No row
    /// expects both. The AMD row has "LLVM 15.0.6" in its name yet counts as hardware, so a match
    /// on "LLVM" alone would break it; the upper-case LLVMPIPE row needs a match that ignores case.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool> Choices => new()
    {
        // Unset: multisampling on graphics hardware as remembered, nothing everywhere else (the filter is too dear there).
        { "llvmpipe (LLVM 15.0.6, 256 bits)", null, false, false },
        { "softpipe", null, false, false },
        { "Software Rasterizer (swrast)", null, false, false },
        { "LLVMPIPE (LLVM 17.0.0, 128 bits)", null, false, false },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, true, false },
        { "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", null, true, false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", null, true, false },
        { "Apple M2", null, true, false },
        // Nothing remembered (a first start, a lost file): the frame budget of a software GL is the one to keep.
        { null, null, false, false },
        // "on", blank or an unknown word: the best for the renderer, as unset.
        { "llvmpipe (LLVM 15.0.6, 256 bits)", "on", false, false },
        { null, " ON ", false, false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", "on", true, false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", "maybe", true, false },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", "", false, false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", "off", false, false },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", " Off", false, false },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", "multisampling", true, false },
        { null, "MULTISAMPLING", true, false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", "filter", false, true },
        { null, "filter ", false, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Graphics_hardware_multisamples_and_the_variable_asks_for_either_or_the_filter(string? remembered, string? variable, bool multisamples, bool filters)
    {
        var request = EdgeSmoothing.Requested(variable);
        bool multisampled = EdgeSmoothing.Multisamples(request, remembered);

        Assert.Equal(multisamples, multisampled);
        // The filter depends on the request alone: "filter" turns it on for the NVIDIA name and
        // for null alike.
        Assert.Equal(filters, EdgeSmoothing.Filters(request));
    }

    /// <summary>
    /// The multisampled flag is what this start really got, while the renderer decides the next
    /// one. Unset with false on Apple M2 therefore announces multisampling from the next start, and
    /// true on softpipe announces none. An explicit request is reported as such, whatever the
    /// renderer.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, "llvmpipe (LLVM 15.0.6, 256 bits)", "Edge smoothing: none on software GL (llvmpipe (LLVM 15.0.6, 256 bits)).")]
    [InlineData(null, true, false, "Apple M2", "Edge smoothing: 4x multisampling on graphics hardware (Apple M2).")]
    [InlineData(null, false, false, "Apple M2", "Edge smoothing: none this start; 4x multisampling from the next start on Apple M2.")]
    [InlineData(null, true, false, "softpipe", "Edge smoothing: 4x multisampling this start; none from the next start on softpipe.")]
    [InlineData("multisampling", true, false, "softpipe", "Edge smoothing: 4x multisampling, as QUORVEL_EDGE_SMOOTHING asks.")]
    [InlineData("filter", false, true, "Apple M2", "Edge smoothing: an edge filter over the scene, as QUORVEL_EDGE_SMOOTHING asks.")]
    [InlineData("off", false, false, "Apple M2", "Edge smoothing: none, as QUORVEL_EDGE_SMOOTHING asks.")]
    [InlineData(null, false, false, null, "Edge smoothing: none; the graphics renderer could not be read.")]
    public void The_log_says_what_this_start_uses_and_what_the_next_will(string? variable, bool multisampled, bool filtered, string? renderer, string line)
    {
        Assert.Equal(line, EdgeSmoothing.Describe(EdgeSmoothing.Requested(variable), multisampled, filtered, renderer));
    }

    /// <summary>
    /// The first value only names the damage in the failure message. In the two-line case the first
    /// line alone would pass for a name, so the reader has to reject the whole file rather than
    /// take its start.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not text", [0xFF, 0xFE, 0x00, 0x41] },
        { "a control character", "NVIDIA\u0007 GeForce\n"u8.ToArray() },
        { "two lines", "NVIDIA GeForce\nllvmpipe\n"u8.ToArray() },
        { "far too long", System.Text.Encoding.UTF8.GetBytes(new string('N', 5000)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_remembered_renderer_counts_as_none_and_the_next_write_replaces_it(string damage, byte[] contents)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder[RememberedRenderer.FileName], contents);
        var remembered = new RememberedRenderer(folder.Path);

        Assert.True(remembered.Read() is null, $"a file with {damage} was read as a renderer");

        remembered.Write("NVIDIA GeForce RTX 3060/PCIe/SSE2");
        // Read through a new instance, so the name has to come from the file and not from anything
        // the writing object holds.
        Assert.Equal("NVIDIA GeForce RTX 3060/PCIe/SSE2", new RememberedRenderer(folder.Path).Read());
    }

    [Fact]
    public void A_renderer_file_that_is_a_folder_or_a_run_without_files_is_no_renderer_and_no_fault()
    {
        using var folder = new TempFolder();
        // A folder sitting under the file's name makes the write impossible; the test passes only
        // if Write does not throw and Read still gives null.
        Directory.CreateDirectory(folder[RememberedRenderer.FileName]);
        var blocked = new RememberedRenderer(folder.Path);
        blocked.Write("Apple M2");
        Assert.Null(blocked.Read());

        // With a null folder there is nowhere to store the name, and even the instance that was
        // given it must answer null.
        var nowhere = new RememberedRenderer(null);
        nowhere.Write("Apple M2");
        Assert.Null(nowhere.Read());
    }
}
