using Quorvel.Lab;

namespace Quorvel.Desktop.Launch;

/// <summary>What the command line asks for: a run with options, a lab session, a text to print (help, version), or a usage error.</summary>
internal sealed record CommandLineResult
{
    public const int UsageExitCode = 2;

    private CommandLineResult(LaunchOptions? options, string? text, string? error, LabSettings? lab = null)
    {
        Options = options;
        Lab = lab;
        Text = text;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    /// <summary>The balance lab's settings, when the command is <c>lab</c>.</summary>
    public LabSettings? Lab { get; }

    /// <summary>Text for standard output, after which the program exits with success.</summary>
    public string? Text { get; }

    /// <summary>One line for standard error naming the option and the form it accepts.</summary>
    public string? Error { get; }

    public int ExitCode => Error is null ? 0 : UsageExitCode;

    public static CommandLineResult Run(LaunchOptions options) => new(options, null, null);

    public static CommandLineResult RunLab(LabSettings lab) => new(null, null, null, lab);

    public static CommandLineResult Print(string text) => new(null, text, null);

    public static CommandLineResult Fail(string error) => new(null, null, error);
}
