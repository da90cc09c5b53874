namespace Quorvel.Engine.Logging;

/// <summary>Free-text debug lines with no levels; each sink decides how to show the colour tags.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(line);
        }
    }
}
