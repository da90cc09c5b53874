using System.Globalization;
using System.Text;
using Quorvel.Engine.Clock;
using Quorvel.Engine.Files;

namespace Quorvel.Engine.Logging;

/// <summary>
/// The log file of the last runs: plain text, each run opened by a line with its date and time. Every line reaches
/// the operating system before <see cref="Write"/> returns, so a crash loses nothing already written. The file is
/// kept under <c>trimAbove</c> bytes: whenever it grows past that, at open or during the run, it is cut to its
/// newest half of that, on a line boundary. A file that stops taking lines (a full disk) is said once; the lines
/// are then dropped and counted, and every few seconds the next line tries the file again, so once there is room
/// the log goes on after a line saying how many were lost. The game never stops over its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>About a megabyte: several runs of ordinary play.</summary>
    public const long DefaultTrimAbove = 1024 * 1024;

    /// <summary>How long a refused file is left alone before a line tries it again.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream _stream;
    private readonly long _trimAbove;
    private readonly Action<string> _report;
    private readonly TimeProvider _time;
    // The HTTP probe and other background work may log while the frame loop does.
    private readonly Lock _gate = new();
    private byte[] _encoded = new byte[256];
    private int _lost;
    private long _retryAt;
    private bool _told;
    private bool _disposed;

    /// <param name="path">The file; its folder must exist.</param>
    /// <param name="clock">Dates the run's header; the system clock when null.</param>
    /// <param name="trimAbove">The size past which the file is cut.</param>
    /// <param name="report">Hears, once, the plain sentence saying that the file stopped taking lines; it must not
    /// wait on this sink. Nobody hears it when null.</param>
    /// <param name="time">Spaces the attempts on a refused file; the system's time when null.</param>
    /// <exception cref="IOException">The file is no regular file of its folder, or it cannot be opened, trimmed or
    /// written.</exception>
    public FileLogSink(string path, IClock? clock = null, long trimAbove = DefaultTrimAbove, Action<string>? report = null,
        TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(trimAbove, 2);
        FilePath = path;
        _trimAbove = trimAbove;
        _report = report ?? (_ => { });
        _time = time ?? TimeProvider.System;
        // Unbuffered, so each line goes straight to the operating system.
        _stream = UserFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            Trim();
            EndWithNewline();
            var started = (clock ?? new SystemClock()).Now;
            Append($"---- run started {started.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ----");
        }
        catch
        {
            _stream.Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    /// <summary>Appends the line with its tags stripped; a line holding line breaks (a stack trace) keeps them.</summary>
    public void Write(string line)
    {
        string text = RichText.Strip(line ?? "").ReplaceLineEndings("\n");
        string? refusal = null;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_lost > 0 && _time.GetTimestamp() < _retryAt)
            {
                _lost++;
                return;
            }
            try
            {
                if (_lost > 0)
                {
                    Append($"---- {_lost} lines were lost while the log could not be written ----");
                    _lost = 0;
                }
                Append(text);
            }
            catch (IOException error)
            {
                _lost++;
                _retryAt = _time.GetTimestamp() + (long)(RetryDelay.TotalSeconds * _time.TimestampFrequency);
                if (!_told)
                {
                    _told = true;
                    refusal = $"The log file {FilePath} cannot be written ({error.Message.TrimEnd('.')}); the game goes on, and the log takes up again once the file lets it.";
                }
            }
        }
        // Outside the lock: the sentence usually travels through the same log, which reaches this sink again.
        if (refusal is not null)
        {
            _report(refusal);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _stream.Dispose();
            }
        }
    }

    private void Append(string text)
    {
        int length = Utf8.GetMaxByteCount(text.Length) + 1;
        if (_encoded.Length < length)
        {
            _encoded = new byte[Math.Max(length, _encoded.Length * 2)];
        }
        int count = Utf8.GetBytes(text, _encoded);
        _encoded[count++] = (byte)'\n';
        FileAppend.Whole(_stream, _encoded.AsSpan(0, count));
        if (_stream.Position > _trimAbove)
        {
            Trim();
        }
    }

    private void Trim()
    {
        if (_stream.Length <= _trimAbove)
        {
            _stream.Seek(0, SeekOrigin.End);
            return;
        }
        var tail = new byte[_trimAbove / 2];
        _stream.Seek(-tail.Length, SeekOrigin.End);
        _stream.ReadExactly(tail);
        // Start after a line break so the kept part opens with a whole line and a whole character; a tail with no
        // break at all is the middle of one runaway line and is not worth keeping.
        int lineBreak = Array.IndexOf(tail, (byte)'\n');
        int firstLine = lineBreak < 0 ? tail.Length : lineBreak + 1;
        _stream.Seek(0, SeekOrigin.Begin);
        _stream.Write(tail, firstLine, tail.Length - firstLine);
        _stream.SetLength(tail.Length - firstLine);
        _stream.Seek(0, SeekOrigin.End);
    }

    // A run that died mid-line would otherwise glue the next header onto its last words.
    private void EndWithNewline()
    {
        if (_stream.Length > 0)
        {
            _stream.Seek(-1, SeekOrigin.End);
            if (_stream.ReadByte() != '\n')
            {
                FileAppend.Whole(_stream, "\n"u8);
            }
        }
    }
}
