using Quorvel.Desktop.Tests.Support;
using Quorvel.Desktop.Window;

namespace Quorvel.Desktop.Tests.Window;

public sealed class EdgeSmoothingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, false)]
    [InlineData("softpipe", null, false)]
    [InlineData("Software Rasterizer (swrast)", null, false)]
    [InlineData("LLVMPIPE (LLVM 17.0.0, 128 bits)", null, false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", null, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, true)]
    [InlineData("Apple M2", null, true)]
    // Nothing remembered (a first start, a lost file): the frame budget of a software GL is the one to keep.
    [InlineData(null, null, false)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "on", true)]
    [InlineData(null, " ON ", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", "off", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", "maybe", true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "", false)]
    public void Multisampling_is_asked_for_on_graphics_hardware_and_never_on_a_software_GL_unless_forced(string? remembered, string? variable, bool wanted)
    {
        Assert.Equal(wanted, EdgeSmoothing.Wanted(EdgeSmoothing.Forced(variable), remembered));
    }

    [Theory]
    [InlineData(false, null, "llvmpipe (LLVM 15.0.6, 256 bits)", "Edge smoothing: none on software GL (llvmpipe (LLVM 15.0.6, 256 bits)).")]
    [InlineData(true, null, "Apple M2", "Edge smoothing: 4x multisampling on graphics hardware (Apple M2).")]
    [InlineData(false, null, "Apple M2", "Edge smoothing: none this start; 4x multisampling from the next start on Apple M2.")]
    [InlineData(true, null, "softpipe", "Edge smoothing: 4x multisampling this start; none from the next start on softpipe.")]
    [InlineData(true, true, "softpipe", "Edge smoothing: 4x multisampling, as QUORVEL_EDGE_SMOOTHING asks.")]
    [InlineData(false, null, null, "Edge smoothing: none; the graphics renderer could not be read.")]
    public void The_log_says_what_this_start_uses_and_what_the_next_will(bool multisampled, bool? forced, string? renderer, string line)
    {
        Assert.Equal(line, EdgeSmoothing.Describe(multisampled, forced, renderer));
    }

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
        Assert.Equal("NVIDIA GeForce RTX 3060/PCIe/SSE2", new RememberedRenderer(folder.Path).Read());
    }

    [Fact]
    public void A_renderer_file_that_is_a_folder_or_a_run_without_files_is_no_renderer_and_no_fault()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder[RememberedRenderer.FileName]);
        var blocked = new RememberedRenderer(folder.Path);
        blocked.Write("Apple M2");
        Assert.Null(blocked.Read());

        var nowhere = new RememberedRenderer(null);
        nowhere.Write("Apple M2");
        Assert.Null(nowhere.Read());
    }
}
