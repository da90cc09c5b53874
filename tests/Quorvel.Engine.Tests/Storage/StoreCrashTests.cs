/*
 * Runs a separate writer process against one store folder, kills it at a random moment, then
 * reopens the store and compares every stored value with the frame its counter names. The same
 * folder serves all rounds, so each run goes on from what the killed one left behind. The test
 * method carries the last frame found on disk from round to round and uses it, with the last frame
 * the writer reported, to bound what the next check may find. Each check reads the file twice:
 * through the store, then by plain SQL once the store is closed.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Quorvel.Engine.Storage;
using Quorvel.StoreCrashWriter;

namespace Quorvel.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves frame after frame at seeded random moments, and checks after each kill that the file
/// holds exactly the last committed frame: none lost, none half-written.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 40;
    /// <summary>
    /// A process ended by signal n is reported on Unix as 128 + n, so a kill gives 137; another
    /// exit code means the writer stopped by itself.
    /// </summary>
    private const int SigKillExitCode = 128 + 9;

    private readonly StoreFolder _folder = new();
    private readonly string _writer = Path.Combine(AppContext.BaseDirectory, "Quorvel.StoreCrashWriter.dll");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_writer_at_any_moment_keeps_the_last_committed_frame_whole()
    {
        Assert.True(File.Exists(_writer), $"the crash writer is missing at {_writer}");
        // The fixed seed repeats the same delays in each test run, though where the writer stands
        // when the kill lands still varies.
        var random = new Random(20261223);
        var stored = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Most kills land while frames are being saved; every fifth may land while the writer is still
            // starting up or opening the file.
            var whileStarting = kill % 5 == 4;
            var reported = RunAndKill(whileStarting ? random.Next(0, 150) : random.Next(0, 40), whileStarting);

            var frame = CheckStoredFrame();

            Assert.True(frame >= stored, $"kill {kill}: frame {stored} was committed, the file now holds {frame}");
            Assert.True(frame >= reported, $"kill {kill}: frame {reported} was committed, the file holds {frame}");
            // One frame may be committed but killed before its report gets out. With 10 stored and
            // 14 reported, 14 and 15 pass and 16 fails.
            Assert.True(frame <= Math.Max(stored, reported) + 1, $"kill {kill}: the file holds frame {frame}, later than any committed");
            stored = frame;
        }
        Assert.True(stored > Kills, $"the writer got only to frame {stored} in {Kills} runs");
    }

    /// <summary>Runs the writer, kills it after the delay, and returns the last frame it reported committed.</summary>
    private int RunAndKill(int delayMilliseconds, bool fromStart)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(_writer);
        start.ArgumentList.Add(_folder.Path);
        // The box gives the output callback, which runs on another thread, a field to write with
        // Volatile. It stays at -1 when nothing was reported, and then the check against the
        // reported frame passes for any frame.
        var lastReported = new StrongBox<int>(-1);
        var errors = new StringBuilder();
        using var committedOne = new ManualResetEventSlim();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, out var frame))
            {
                Volatile.Write(ref lastReported.Value, frame);
                committedOne.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        // Both streams are drained from here on, since a writer facing a full pipe would block and
        // stop saving.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!fromStart && !committedOne.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            Assert.Fail($"the writer committed no frame: {errors}");
        }
        Thread.Sleep(delayMilliseconds);
        process.Kill();
        // Without a timeout this also waits until the redirected output has been handled, so a
        // frame reported just before the kill is counted in the result.
        process.WaitForExit();

        Assert.True(process.ExitCode == SigKillExitCode, $"the writer ended by itself ({process.ExitCode}): {errors}");
        return Volatile.Read(ref lastReported.Value);
    }

    /// <summary>Reopens the store as the game would and checks it against the frame its counter names.</summary>
    private int CheckStoredFrame()
    {
        int frame;
        Dictionary<string, SaveValue> expected;
        using (var store = _folder.Open())
        {
            frame = store.GetInt(CrashFrame.CounterKey);
            // A counter of 0 means no frame was committed yet, and the file must then hold no rows
            // at all.
            expected = frame == 0 ? [] : CrashFrame.Expected(frame);
            foreach (var (key, value) in expected)
            {
                Assert.Equal(value, Read(store, key, value.Kind));
            }
        }
        Assert.Empty(_folder.LogLines);

        var onDisk = _folder.Rows().ToDictionary(row => row.Key, row => ToValue(row.Value.Kind, row.Value.Value));
        // The full comparison also catches rows that belong to no frame. Both sides are sorted
        // because a dictionary promises no order.
        Assert.Equal(expected.OrderBy(pair => pair.Key, StringComparer.Ordinal), onDisk.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return frame;
    }

    private static SaveValue Read(ISaveStore store, string key, SaveKind kind) => kind switch
    {
        SaveKind.Int => SaveValue.Of(store.GetInt(key)),
        SaveKind.Float => SaveValue.Of(store.GetFloat(key)),
        _ => SaveValue.Of(store.GetString(key)),
    };

    /// <summary>
    /// SQLite hands integers back as long and reals as double, and a boxed value must be unboxed as
    /// exactly that type before it is narrowed.
    /// </summary>
    private static SaveValue ToValue(long kind, object? value) => (SaveKind)kind switch
    {
        SaveKind.Int => SaveValue.Of((int)(long)value!),
        SaveKind.Float => SaveValue.Of((float)(double)value!),
        _ => SaveValue.Of((string)value!),
    };
}
