namespace Quorvel.Engine.Logging;

/// <summary>
/// Free-text lines with no levels; each sink decides how to show the colour tags. A few lines are notices, the ones
/// a person at the console must see: a warning, an error, or one of the few lines a player needs. A notice reads
/// like any other line wherever it goes; the mark only lets a sink added for notices (a terminal that should not
/// scroll with the game's chatter) hear it and nothing else.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _everyLine = [];
    private readonly List<ILogSink> _noticesOnly = [];

    public Log(params ILogSink[] sinks) => _everyLine.AddRange(sinks);

    /// <summary>A sink that hears every line.</summary>
    public void AddSink(ILogSink sink) => _everyLine.Add(sink);

    /// <summary>A sink that hears only <see cref="Notice"/> lines.</summary>
    public void AddNoticeSink(ILogSink sink) => _noticesOnly.Add(sink);

    /// <summary>A line of the game's chatter: every sink but those added for notices.</summary>
    public void Write(string line)
    {
        foreach (var sink in _everyLine)
        {
            sink.Write(line);
        }
    }

    /// <summary>A warning, an error or a line the player needs: every sink hears it.</summary>
    public void Notice(string line)
    {
        Write(line);
        foreach (var sink in _noticesOnly)
        {
            sink.Write(line);
        }
    }
}
