namespace Quorvel.Desktop.Install;

/// <summary>
/// The words that start this very program again from outside (a launcher, the desktop's timer): the published
/// build's own executable, or the .NET host with the game's assembly when it runs that way.
/// </summary>
internal sealed record ProgramCommand(IReadOnlyList<string> Words)
{
    public const string AssemblyFile = "quorvel.dll";

    /// <summary>The command of the running process.</summary>
    public static ProgramCommand Current()
    {
        string executable = Environment.ProcessPath ?? throw new InvalidOperationException("The program cannot tell where it was started from.");
        return Path.GetFileNameWithoutExtension(executable) == "dotnet"
            ? new ProgramCommand([executable, Path.Combine(AppContext.BaseDirectory, AssemblyFile)])
            : new ProgramCommand([executable]);
    }

    /// <summary>The same command with these arguments after it.</summary>
    public IReadOnlyList<string> With(params string[] arguments) => [.. Words, .. arguments];
}
