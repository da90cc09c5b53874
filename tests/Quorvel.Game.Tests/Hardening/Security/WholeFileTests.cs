/*
 * Calls WholeFile.Replace on a real file in one temporary folder and reads back the contents, the
 * mode and the path beside it. The first test covers a replacement that succeeds. The second
 * plants an obstacle, expects an IOException, and then checks that nothing was harmed. A second
 * folder holds the file that planted links point to, so a write that follows a link shows up
 * there. Both tests skip themselves on Windows, and xUnit gives each case its own instance and so
 * its own pair of folders.
 */
using System.Runtime.Versioning;
using Quorvel.Engine.Files;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.Security;

/// <summary>A small file rewritten whole is either the old one or the new one, never written through something planted beside it.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class WholeFileTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _data.Dispose();
        _elsewhere.Dispose();
    }

    private string FilePath => Path.Combine(_data.Path, "kept.txt");

    private string Temporary => FilePath + ".tmp";

    [SkippableFact]
    public void The_new_contents_replace_the_old_as_the_users_alone_and_leave_nothing_beside_them()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // The old text is longer on purpose: a write that did not cut the file short would leave
        // its tail, and the exact comparison below would fail.
        File.WriteAllText(FilePath, "old contents, longer than the new");

        WholeFile.Replace(FilePath, "new"u8);

        Assert.Equal("new", File.ReadAllText(FilePath));
        Assert.Equal(UserFile.Mode, File.GetUnixFileMode(FilePath));
        Assert.False(File.Exists(Temporary));
    }

    [SkippableTheory]
    [InlineData("a link out at the temporary")]
    [InlineData("a link out at the file")]
    [InlineData("a folder at the file")]
    public void A_refused_write_keeps_everything_as_it_was_and_leaves_no_temporary(string planted)
    {
        Skip.If(OperatingSystem.IsWindows(), "links and modes are a Unix matter");
        string outside = Path.Combine(_elsewhere.Path, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (planted)
        {
            case "a link out at the temporary":
                File.WriteAllText(FilePath, "old");
                File.CreateSymbolicLink(Temporary, outside);
                break;
            case "a link out at the file":
                File.CreateSymbolicLink(FilePath, outside);
                break;
            case "a folder at the file":
                Directory.CreateDirectory(FilePath);
                break;
        }

        Assert.ThrowsAny<IOException>(() => WholeFile.Replace(FilePath, "new"u8));

        Assert.Equal("not the game's", File.ReadAllText(outside));
        // LinkTarget is asked as well, so a link still standing at the temporary's path counts as
        // left behind whatever it points to.
        Assert.False(File.Exists(Temporary) || new FileInfo(Temporary).LinkTarget is not null, "the temporary was left behind");
        // Only this case puts old contents at the path itself; in the others a link or a folder
        // stands there.
        if (planted == "a link out at the temporary")
        {
            Assert.Equal("old", File.ReadAllText(FilePath));
        }
    }
}
