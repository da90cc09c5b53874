/*
 * Checks how the level settings record is loaded, from the shared instance and from a content
 * folder built on disk for each case. Content that cannot be read as the record must give null,
 * not an exception.
 */
using Quorvel.Engine.Content;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Frame;

namespace Quorvel.Game.Tests.Progression;

public sealed class ConfigTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_record_holds_the_level_cap_and_the_divisor_and_is_shared()
    {
        var shared = GameMenuHandler_Config.Instance;

        Assert.NotNull(shared);
        Assert.Equal((60, 4), (shared._maxLevel, shared._experiencePerLevel));
        Assert.Same(shared, GameMenuHandler_Config.Instance);
    }

    [Theory]
    [InlineData("{ \"_maxLevel\": 30, \"_experiencePerLevel\": 5 }", true)]
    [InlineData(null, false)]
    [InlineData("{ \"_maxLevel\": \"many\" }", false)]
    [InlineData("[1, 2]", false)]
    public void A_content_folder_gives_its_record_or_nothing(string? json, bool found)
    {
        string configs = Path.Combine(_folder.Path, "content", ContentLibrary.ConfigsFolder);
        Directory.CreateDirectory(configs);
        // The null case creates the configs folder but no file in it, so it covers a missing file
        // and not a missing folder.
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(configs, "GameMenuHandler_Config.json"), json);
        }

        var record = GameMenuHandler_Config.LoadFrom(new ContentLibrary(Path.Combine(_folder.Path, "content")));

        Assert.Equal(found, record is not null);
        // The values 30 and 5 differ from the shipped 60 and 4, so falling back to the shared
        // record would fail here.
        if (record is not null)
        {
            Assert.Equal((30, 5), (record._maxLevel, record._experiencePerLevel));
        }
    }
}
