/*
 * Checks how content files are found, decoded, validated and cached, and how failures are worded.
 * Each test case gets its own temporary folder with a content folder inside, which the library
 * takes as its root, and Dispose deletes the whole tree afterwards. Tests write files with Put and
 * then load them as JSON records or as lists of lines. Problems surface as ContentException, and
 * where a whole message or its start is compared, it begins with the path from content/ onwards.
 */
using System.Text;
using Quorvel.Engine.Content;

namespace Quorvel.Engine.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// Meets the rules in Worker_Config.Validate: a price of at least 1, two delays and a title
    /// that is not empty.
    /// </summary>
    private const string GoodConfig = """{ "basePrice": 5, "delays": [1.5, 2], "title": "Angel" }""";

    private readonly DirectoryInfo _parent = Directory.CreateTempSubdirectory("quorvel-content-");
    private readonly ContentLibrary _library;

    public ContentLibraryTests()
    {
        // The folders must exist first: the library refuses a missing root, and writing a file
        // does not create its directory.
        Directory.CreateDirectory(Path.Combine(_parent.FullName, "content", "Configs"));
        _library = new ContentLibrary(Path.Combine(_parent.FullName, "content"));
    }

    public void Dispose() => _parent.Delete(recursive: true);

    private void Put(string relativePath, string text) => Put(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The byte form lets tests write what a string cannot express, such as a leading byte order
    /// mark or invalid UTF-8.
    /// </summary>
    private void Put(string relativePath, byte[] bytes) => File.WriteAllBytes(Path.Combine(_library.Root, relativePath), bytes);

    [Fact]
    public void A_config_loads_from_the_configs_folder_by_its_type_name_once()
    {
        Put("Configs/Worker_Config.json", GoodConfig);

        var config = _library.LoadConfig(ContentJsonContext.Default.Worker_Config);

        Assert.Equal((5, "Angel"), (config.basePrice, config.title));
        Assert.Equal([1.5f, 2f], config.delays!);
        // The type name, the resource path without extension and the full path with a backslash
        // must all lead to one cached object, so Same is checked rather than equal values.
        Assert.Same(config, _library.LoadResource("Configs/Worker_Config", ContentJsonContext.Default.Worker_Config));
        Assert.Same(config, _library.LoadJson("Configs\\Worker_Config.json", ContentJsonContext.Default.Worker_Config));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_reads_like_any_other()
    {
        Put("Configs/Worker_Config.json", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(GoodConfig)]);

        Assert.Equal(5, _library.LoadConfig(ContentJsonContext.Default.Worker_Config).basePrice);
    }

    /// <summary>
    /// A null text means that no file is written. The second value is only the start of the
    /// message: field rows stop after the field's name and leave the explanation free.
    /// </summary>
    public static TheoryData<string?, string> BrokenConfigs => new()
    {
        { null, "content/Configs/Worker_Config.json: file not found" },
        { """{ "basePrice": 0, "delays": [1, 2], "title": "A" }""", "content/Configs/Worker_Config.json: field 'basePrice': " },
        { """{ "basePrice": 3, "delays": [1], "title": "A" }""", "content/Configs/Worker_Config.json: field 'delays': " },
        { """{ "basePrice": 3, "delays": [1, 2], "title": "" }""", "content/Configs/Worker_Config.json: field 'title': " },
        { """{ "basePrice": "cheap", "delays": [1, 2], "title": "A" }""", "content/Configs/Worker_Config.json: field 'basePrice': " },
        { """{ "basePrice": 3, "delays": [1, 2], """, "content/Configs/Worker_Config.json: malformed JSON at line 1" },
        { "null", "content/Configs/Worker_Config.json: holds null" },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void A_broken_or_missing_config_is_told_in_one_line_naming_the_file_and_the_field(string? text, string start)
    {
        if (text is not null)
        {
            Put("Configs/Worker_Config.json", text);
        }

        var error = Assert.Throws<ContentException>(() => _library.LoadConfig(ContentJsonContext.Default.Worker_Config));

        Assert.StartsWith(start, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    // Padding with blanks keeps the record valid, so only its size can be to blame.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_record_up_to_the_size_limit_loads_and_one_past_it_is_refused_in_one_line(int overLimit, bool loads)
    {
        // PadRight counts characters, but the text is pure ASCII, so characters equal bytes and
        // the file is exactly the limit, or one byte over it.
        var padded = Encoding.UTF8.GetBytes(GoodConfig.PadRight(ContentLibrary.MaxFileBytes + overLimit));
        Put("Configs/Worker_Config.json", padded);

        if (loads)
        {
            Assert.Equal(5, _library.LoadConfig(ContentJsonContext.Default.Worker_Config).basePrice);
            return;
        }
        var error = Assert.Throws<ContentException>(() => _library.LoadConfig(ContentJsonContext.Default.Worker_Config));
        Assert.Equal("content/Configs/Worker_Config.json: is larger than 4 MB, the most a content file may hold", error.Message);
    }

    [Fact]
    public void A_name_list_without_end_is_refused_without_reading_it_all()
    {
        // Systems without this device have nothing to link to, so there the test ends without
        // checking anything.
        if (!File.Exists("/dev/zero"))
        {
            return;
        }
        // The device yields bytes without end and has no useful length to check beforehand, so the
        // limit has to hold while reading; otherwise the load would never finish.
        File.CreateSymbolicLink(Path.Combine(_library.Root, "names.txt"), "/dev/zero");

        var error = Assert.Throws<ContentException>(() => _library.LoadLines("names.txt"));

        Assert.Contains("larger than 4 MB", error.Message);
    }

    [Fact]
    public void A_name_list_keeps_trimmed_entries_and_skips_blanks_and_comments()
    {
        // Mixes both line endings, a line of blanks only, comments with and without a space, and a
        // last line without a line break.
        Put("names.txt", "# good names\r\n  Ada \n\nBéla\n   \n#skip\nCyd");

        Assert.Equal(["Ada", "Béla", "Cyd"], _library.LoadLines("names.txt"));
    }

    [Fact]
    public void A_name_list_that_is_not_utf8_is_refused_with_its_line()
    {
        Put("names.txt", [.. "Ada\nBob\n"u8.ToArray(), 0xC3, 0x28, (byte)'\n']);

        var error = Assert.Throws<ContentException>(() => _library.LoadLines("names.txt"));

        Assert.Equal("content/names.txt: is not UTF-8 text (line 3)", error.Message);
    }

    /// <summary>
    /// The second row begins inside the content folder and climbs out later, so looking at the
    /// start of the path is not enough.
    /// </summary>
    [Theory]
    [InlineData("../secret.json", "'..'")]
    [InlineData("Configs/../../secret.json", "'..'")]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("", "empty")]
    [InlineData("./.", "names no file")]
    public void Paths_that_leave_the_content_folder_or_name_nothing_are_refused(string path, string reason)
    {
        var error = Assert.Throws<ContentException>(() => _library.LoadLines(path));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_content_folder_is_refused_by_name()
    {
        var error = Assert.Throws<ContentException>(() => new ContentLibrary(Path.Combine(_parent.FullName, "nowhere")));

        Assert.Contains("content folder not found", error.Message);
    }

    [Fact]
    public void An_optional_resource_that_is_absent_reads_as_null_but_a_broken_one_still_throws()
    {
        Assert.Null(_library.TryLoadResource("Configs/Worker_Config", ContentJsonContext.Default.Worker_Config));

        // Null is kept for an absent file; one that exists but does not parse must not pass for a
        // missing one.
        Put("Configs/Worker_Config.json", "{");

        Assert.Throws<ContentException>(() => _library.TryLoadResource("Configs/Worker_Config", ContentJsonContext.Default.Worker_Config));
    }
}
