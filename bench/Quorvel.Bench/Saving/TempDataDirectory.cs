namespace Quorvel.Bench.Saving;

/// <summary>A fresh data folder for one benchmark, removed with everything in it afterwards.</summary>
public sealed class TempDataDirectory : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("quorvel-bench-");

    public string Path => _directory.FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => _directory.Delete(recursive: true);
}
