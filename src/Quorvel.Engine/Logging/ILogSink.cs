namespace Quorvel.Engine.Logging;

/// <summary>Where log lines go: the console, the log file, a test's capture.</summary>
public interface ILogSink
{
    /// <summary>Receives one line as written, colour tags included.</summary>
    void Write(string line);
}
