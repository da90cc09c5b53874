using System.Diagnostics;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>A small tmpfs of its own, to be filled and freed; mounting one needs root.</summary>
internal sealed class SmallDisk : IDisposable
{
    public const string WhyNot = "filling a real disk needs a small tmpfs of its own, and mounting one needs root and the mount tool";

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>A fresh tmpfs of two megabytes, or null when this process may not mount one.</summary>
    public static SmallDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quorvel-disk-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>Takes every free byte with one file and returns its path; deleting it gives the room back.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var chunk = new byte[16 * 1024];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
            {
                stream.Write(chunk);
            }
        }
        catch (IOException)
        {
        }
        // The last chunk may have found a few pages free; single bytes take the rest.
        try
        {
            while (true)
            {
                stream.WriteByte(0);
            }
        }
        catch (IOException)
        {
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static int Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
