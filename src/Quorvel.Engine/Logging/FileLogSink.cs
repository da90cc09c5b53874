using System.Globalization;
using System.Text;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;

namespace Quorvel.Engine.Logging;

/// <summary>
/// The log file of the last runs: plain text, each run opened by a line with its date and time. Every line reaches
/// the operating system before <see cref="Write"/> returns, so a crash loses nothing already written. A file grown
/// past <c>trimAbove</c> bytes is cut at open to its newest half of that, on a line boundary.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>About a megabyte: several runs of ordinary play.</summary>
    public const long DefaultTrimAbove = 1024 * 1024;

    private readonly StreamWriter _writer;
    // The HTTP probe and other background work may log while the frame loop does.
    private readonly Lock _gate = new();
    private bool _disposed;

    /// <param name="path">The file; its folder must exist.</param>
    /// <param name="clock">Dates the run's header; the system clock when null.</param>
    /// <param name="trimAbove">The size past which the old file is cut at open.</param>
    /// <exception cref="IOException">The file cannot be opened or trimmed.</exception>
    public FileLogSink(string path, IClock? clock = null, long trimAbove = DefaultTrimAbove)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(trimAbove, 2);
        FilePath = path;
        // Unbuffered, so the writer's flush goes straight to the operating system.
        var stream = UserFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            Trim(stream, trimAbove);
            EndWithNewline(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        var started = (clock ?? new SystemClock()).Now;
        Append($"---- run started {started.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ----");
    }

    public string FilePath { get; }

    /// <summary>Appends the line with its tags stripped; a line holding line breaks (a stack trace) keeps them.</summary>
    public void Write(string line) => Append(RichText.Strip(line ?? "").ReplaceLineEndings("\n"));

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _writer.Dispose();
            }
        }
    }

    private void Append(string text)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _writer.Write(text);
            _writer.Write('\n');
        }
    }

    private static void Trim(FileStream stream, long trimAbove)
    {
        if (stream.Length <= trimAbove)
        {
            return;
        }
        var tail = new byte[trimAbove / 2];
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);
        // Start after a line break so the kept part opens with a whole line and a whole character; a tail with no
        // break at all is the middle of one runaway line and is not worth keeping.
        int lineBreak = Array.IndexOf(tail, (byte)'\n');
        int firstLine = lineBreak < 0 ? tail.Length : lineBreak + 1;
        stream.Seek(0, SeekOrigin.Begin);
        stream.Write(tail, firstLine, tail.Length - firstLine);
        stream.SetLength(tail.Length - firstLine);
    }

    // A run that died mid-line would otherwise glue the next header onto its last words.
    private static void EndWithNewline(FileStream stream)
    {
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }
        stream.Seek(0, SeekOrigin.End);
    }
}
