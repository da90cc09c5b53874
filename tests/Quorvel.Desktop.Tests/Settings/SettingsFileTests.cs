/*
 * Checks that SettingsFile saves and loads player settings, and that trouble with the file leads
 * to usual values and a notice instead of an exception. Each test prepares the file or its folder
 * inside a temporary folder, then goes through Load and Save. The notices are gathered in a list,
 * so a test can check both the settings it got and how often the player was told. The tests set
 * Unix file modes, so they need a system that has them.
 */
using Quorvel.Desktop.Settings;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _notices = [];

    public void Dispose()
    {
        // A read-only folder left by a case would stop the clean-up.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _folder.Dispose();
    }

    /// <summary>
    /// Makes a new SettingsFile on each use, so a Save followed by a Load has to go through the
    /// disk. Tests that repeat a failing save keep one instance in a local variable and expect a
    /// single notice from it. The instances share the notice list.
    /// </summary>
    private SettingsFile File_ => new(_folder.Path, _notices.Add);

    private string SettingsPath => _folder[SettingsFile.FileName];

    [Fact]
    public void Every_setting_comes_back_as_it_was_kept()
    {
        var kept = new PlayerSettings
        {
            SoundOn = false,
            EffectsVolume = 0.3f,
            MusicVolume = 0f,
            Fullscreen = true,
            Reminders = false,
            ReducedMotion = true,
            TextSize = TextSize.Large,
            Window = new WindowPlace(-40, 25, 720, 1280),
        };

        File_.Save(kept);

        // Compares whole values exactly, so 0.3f must come back from the text as the same float
        // and the window's negative x must be accepted.
        Assert.Equal(kept, File_.Load());
        Assert.Empty(_notices);
        // A finished save leaves no temporary file behind, and only the owner can read or write
        // the settings.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
    }

    [Fact]
    public void No_file_gives_the_usual_settings_without_a_word()
    {
        Assert.Equal(PlayerSettings.Defaults, File_.Load());
        Assert.Empty(_notices);
    }

    // Each damaged file gives what can still be read, the rest at its usual value, and says so once.
    [Theory]
    [InlineData("{ \"soundOn\": fal", "usual")]
    [InlineData("", "usual")]
    [InlineData("[1, 2, 3]", "usual")]
    [InlineData("\"loud\"", "usual")]
    [InlineData("{ \"effectsVolume\": 7, \"reminders\": false }", "reminders off")]
    [InlineData("{ \"musicVolume\": -0.5, \"effectsVolume\": \"half\", \"reminders\": false }", "reminders off")]
    [InlineData("{ \"soundOn\": \"no\", \"reminders\": false }", "reminders off")]
    [InlineData("{ \"textSize\": \"huge\", \"reminders\": false }", "reminders off")]
    [InlineData("{ \"textSize\": 2, \"reminders\": false }", "reminders off")]
    [InlineData("{ \"window\": { \"x\": 0, \"y\": 0, \"width\": 5, \"height\": 900 }, \"reminders\": false }", "reminders off")]
    [InlineData("{ \"window\": { \"x\": 0, \"y\": 0, \"width\": 540 }, \"reminders\": false }", "reminders off")]
    [InlineData("{ \"window\": { \"x\": 1e30, \"y\": 0, \"width\": 540, \"height\": 960 }, \"reminders\": false }", "reminders off")]
    [InlineData("{ \"window\": [540, 960], \"reminders\": false }", "reminders off")]
    public void A_damaged_file_gives_usual_values_where_it_makes_no_sense_and_says_so_once(string text, string expected)
    {
        // Text that is not a complete JSON object gives only usual values. In an object, a bad
        // value costs just its own setting: with effectsVolume 7 the volume falls back while
        // reminders stays false. Two bad values in one file still give a single notice.
        File.WriteAllText(SettingsPath, text);

        var loaded = File_.Load();

        var wanted = expected == "usual" ? PlayerSettings.Defaults : PlayerSettings.Defaults with { Reminders = false };
        Assert.Equal(wanted, loaded);
        Assert.Single(_notices);
        Assert.Contains(SettingsFile.FileName, _notices[0]);
    }

    [Fact]
    public void Unknown_names_from_a_later_game_are_passed_over_quietly()
    {
        File.WriteAllText(SettingsPath, "{ \"reminders\": false, \"colourFilter\": \"deuteranopia\" }");

        Assert.Equal(PlayerSettings.Defaults with { Reminders = false }, File_.Load());
        Assert.Empty(_notices);
    }

    [Fact]
    public void A_huge_file_is_not_read_into_memory()
    {
        // The text is valid JSON, so its size is the only reason to refuse it. The reminders value
        // at its start must not be picked up either.
        File.WriteAllText(SettingsPath, "{ \"reminders\": false, \"pad\": \"" + new string('x', 200_000) + "\" }");

        Assert.Equal(PlayerSettings.Defaults, File_.Load());
        Assert.Single(_notices);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_gives_the_usual_settings_and_one_notice_for_reading_and_one_for_writing()
    {
        // A folder under the file's name makes both reading and writing fail, whatever rights the
        // user has.
        Directory.CreateDirectory(SettingsPath);
        var file = File_;

        Assert.Equal(PlayerSettings.Defaults, file.Load());
        file.Save(PlayerSettings.Defaults with { Fullscreen = true });
        file.Save(PlayerSettings.Defaults with { Fullscreen = false });

        // One notice comes from the load and one from the two saves together; the load ran first,
        // so the second entry is the one about writing.
        Assert.Equal(2, _notices.Count);
        Assert.Contains("cannot be written", _notices[1]);
        Assert.True(Directory.Exists(SettingsPath));
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [SkippableFact]
    public void A_read_only_folder_keeps_the_old_settings_whole_and_says_so_once()
    {
        Skip.If(Environment.UserName == "root", "root writes through a read-only folder");
        var file = File_;
        // Saved while the folder can still be written, so there are old settings to keep.
        file.Save(PlayerSettings.Defaults with { Reminders = false });
        // Files in the folder can still be opened, but none can be created, renamed or removed, so
        // a new version cannot be put in place. Dispose gives the rights back.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        file.Save(PlayerSettings.Defaults with { TextSize = TextSize.Large });
        file.Save(PlayerSettings.Defaults with { ReducedMotion = true });

        Assert.Single(_notices);
        Assert.Equal(PlayerSettings.Defaults with { Reminders = false }, File_.Load());
    }

    // A player who made the file read-only has pinned those settings; a change lasts until the game ends.
    [Fact]
    public void A_read_only_file_is_read_and_left_as_it_is()
    {
        File_.Save(PlayerSettings.Defaults with { Reminders = false });
        // The folder itself stays writable, and Unix allows a read-only file to be replaced by
        // renaming another over it. The file's own mode therefore has to be respected by
        // SettingsFile.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead);
        var file = File_;

        Assert.Equal(PlayerSettings.Defaults with { Reminders = false }, file.Load());
        file.Save(PlayerSettings.Defaults with { MusicVolume = 0.2f });
        file.Save(PlayerSettings.Defaults with { MusicVolume = 0.3f });

        Assert.Equal(PlayerSettings.Defaults with { Reminders = false }, File_.Load());
        // One notice covers the load and both saves.
        Assert.Single(_notices);
        Assert.Contains("read-only", _notices[0]);
    }

    [Fact]
    public void A_link_out_of_the_data_folder_is_neither_read_nor_written_through()
    {
        using var elsewhere = new TempFolder();
        string outside = elsewhere["victim.json"];
        // The outside file holds valid settings, so if the link were followed, reminders would
        // come back false with no complaint.
        File.WriteAllText(outside, "{ \"reminders\": false }");
        File.CreateSymbolicLink(SettingsPath, outside);

        Assert.Equal(PlayerSettings.Defaults, File_.Load());
        File_.Save(PlayerSettings.Defaults with { Fullscreen = true });

        // The exact text is compared, so even rewriting the same settings in another layout would
        // be noticed.
        Assert.Equal("{ \"reminders\": false }", File.ReadAllText(outside));
        // One notice is for the refused read and one for the refused write.
        Assert.Equal(2, _notices.Count);
    }
}
