namespace Quorvel.Engine.Logging;

/// <summary>Writes each line to a terminal with its colour tags as ANSI styles, or as plain text.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly bool _useColour;

    /// <param name="writer">Usually <see cref="Console.Out"/>.</param>
    /// <param name="useColour">Whether to send terminal styles; see <see cref="ColourWanted"/> for the usual choice.</param>
    public ConsoleLogSink(TextWriter writer, bool useColour)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        _useColour = useColour;
    }

    /// <summary>
    /// Colour only for a terminal, and not when <c>NO_COLOR</c> is set to anything or <c>TERM</c> is "dumb":
    /// escape codes in a redirected file or a plain console are noise.
    /// </summary>
    public static bool ColourWanted(bool outputIsTerminal, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        return outputIsTerminal
            && string.IsNullOrEmpty(getEnvironmentVariable("NO_COLOR"))
            && getEnvironmentVariable("TERM") != "dumb";
    }

    public void Write(string line)
    {
        _writer.WriteLine(_useColour ? RichText.ToAnsi(line) : RichText.Strip(line));
        _writer.Flush();
    }
}
