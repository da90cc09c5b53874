/*
 * Commits the same 70 keys 9000 times to one SqliteSaveStore on disk and watches two file sizes.
 * The first 3000 frames set the journal's peak and the settled size of the save; the other 6000
 * may not pass that peak, and the save must end at exactly the settled size.
 */
using System.Globalization;
using Quorvel.Engine.Storage;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.LongPlay;

/// <summary>
/// The game saves the same keys every frame for as long as it runs: the save file must reach its size once and
/// stay there, and its journal must be folded back rather than piling up.
/// </summary>
public sealed class SaveFileGrowthTests : IDisposable
{
    private const int Keys = 70;
    private readonly TempFolder _folder = new();

    [Fact]
    public void Saving_the_same_keys_frame_after_frame_keeps_the_file_at_one_size()
    {
        string path = Path.Combine(_folder.Path, SqliteSaveStore.FileName);
        var problems = new List<string>();
        using var store = new SqliteSaveStore(path, problems.Add);
        // SQLite keeps its write-ahead log beside the database under this suffix.
        string journal = path + "-wal";
        long largestJournal = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            SaveFrame(store, frame);
            largestJournal = Math.Max(largestJournal, Size(journal));
        }
        long settled = Size(path);

        for (int frame = 3000; frame < 9000; frame++)
        {
            SaveFrame(store, frame);
            Assert.True(Size(journal) <= largestJournal, $"the journal grew to {Size(journal)} bytes at frame {frame}");
        }

        Assert.Empty(problems);
        // A missing file counts as 0 bytes, so without this the equality below could pass as 0
        // against 0.
        Assert.True(settled > 0, "the journal was never folded into the file");
        Assert.Equal(settled, Size(path));
    }

    public void Dispose() => _folder.Dispose();

    private static void SaveFrame(SqliteSaveStore store, int frame)
    {
        for (int key = 0; key < Keys; key++)
        {
            // Mixes the stored kinds: 24 ints, 23 floats and 23 strings.
            switch (key % 3)
            {
                case 0:
                    store.SetInt($"quest_{key}_progress", frame);
                    break;
                case 1:
                    store.SetFloat($"quest_{key}_time", frame * 0.25f);
                    break;
                default:
                    // The text stays four characters long, frame 7 giving "0007", so longer
                    // strings cannot be what makes the file grow.
                    store.SetString($"quest_{key}_date", (frame % 10000).ToString("D4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        store.Commit();
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
