namespace Quorvel.Engine.Logging;

/// <summary>Keeps the lines in memory as plain text, for tests that check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    /// <summary>Every line so far, tags stripped, in the order written.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(RichText.Strip(line));

    public void Clear() => _lines.Clear();
}
