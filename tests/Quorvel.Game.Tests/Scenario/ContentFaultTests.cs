/*
 * Breaks a copy of the shipped content in one place per case and checks what loading it reports.
 * The constructor makes the copy, a test edits, deletes or overwrites one file in it, and Load
 * then builds the scenes from that folder. Since xUnit creates a new instance for each case, no
 * case sees another's damage. One test loads the untouched copy, which shows that the faults come
 * from the edits.
 */
using System.Text.Json.Nodes;
using Quorvel.Engine.Content;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>A broken designer file stops the start with one line naming the file and the field.</summary>
public sealed class ContentFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _content;

    /// <summary>
    /// The field initializer has already created _folder when this body runs, so the copy has a
    /// place to go.
    /// </summary>
    public ContentFaultTests() => _content = ShippedContentCopy.Into(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row holds the file, the edit and the start of the expected message. Indexes count from
    /// zero, as in the JSON arrays: the edit of variants[3] must be reported as 'variants[3].sex'.
    /// Where an entry is removed, the expected field is the list itself, as with
    /// 'souls[4].deedSprites', because no single entry is at fault.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenRecords() => new()
    {
        { "souls.json", root => Swap(root["souls"]![0]!, "Bad", "hell"), "content/souls.json: field 'souls[0].currentDeed'" },
        { "souls.json", root => Swap(root["souls"]![1]!, "Good", "heaven"), "content/souls.json: field 'souls[1].currentDeed'" },
        { "souls.json", root => root["souls"]![1]!["correctChoice"] = "heaven", "content/souls.json: field 'souls[1].correctChoice'" },
        { "souls.json", root => root["souls"]![0]!["deedSprites"]![2] = "category_doctor", "content/souls.json: field 'souls[0].deedSprites[2]'" },
        { "souls.json", root => root["souls"]![4]!["deedSprites"]!.AsArray().RemoveAt(0), "content/souls.json: field 'souls[4].deedSprites'" },
        { "souls.json", root => root["souls"]![3]!["deedSprites"]![1] = "deed_unheard_of", "content/souls.json: field 'souls[3].deedSprites[1]'" },
        { "souls.json", root => root["souls"]![2]!["typetext"] = "oops", "content/souls.json: field 'souls[2].typetext'" },
        { "categories.json", root => root["categories"]!.AsArray().RemoveAt(6), "content/categories.json: field 'categories'" },
        { "categories.json", root => root["categories"]![2]!["filterImages"] = "category_nowhere", "content/categories.json: field 'categories[2].filterImages'" },
        { "humans.json", root => root["humans"] = null, "content/humans.json: field 'humans'" },
        { "humans.json", root => root["variants"]![3]!["sex"] = "female", "content/humans.json: field 'variants[3].sex'" },
        { "humans.json", root => root["variants"]![5]!["soul"] = 99, "content/humans.json: field 'variants[5].soul'" },
        { "humans.json", root => root["variants"]![0]!["skin"] = "peach", "content/humans.json: field 'variants[0].skin'" },
        { "humans.json", root => root["variants"]![2]!["hat"] = "crown", "content/humans.json: field 'variants[2].hat'" },
        { "humans.json", root => root["templates"] = new JsonArray(root["templates"]![0]!.DeepClone()), "content/humans.json: field 'templates'" },
        { "decorations.json", root => root["stages"]!.AsArray().RemoveAt(0), "content/decorations.json: field 'stages'" },
        { "decorations.json", root => root["stages"]![1]!["pieces"]![0]!["size"] = new JsonArray(1, 2), "content/decorations.json: field 'stages[1].pieces[0].size'" },
        { "texts.json", root => root["texts"]!.AsObject().Remove("heavenTitle"), "content/texts.json: field 'texts.heavenTitle'" },
        { "texts.json", root => root["texts"]!.AsObject().Remove("wrongHellRule"), "content/texts.json: field 'texts.wrongHellRule'" },
        { "texts.json", root => root["deeds"]!.AsObject().Remove("deed_shovels_snow"), "content/texts.json: field 'deeds.deed_shovels_snow'" },
        { "texts.json", root => root["deeds"]!["category_doctor"]!.AsObject().Remove("caption"), "content/texts.json: field 'deeds.category_doctor.caption'" },
        { "texts.json", root => root["deeds"]!["deed_litters"]!["stories"] = new JsonArray(), "content/texts.json: field 'deeds.deed_litters.stories'" },
        { "texts.json", root => root["deeds"]!["deed_feeds_birds"]!["stories"]![1] = "fed the birds", "content/texts.json: field 'deeds.deed_feeds_birds.stories[1]'" },
        { "Configs/GameMenuHandler_Config.json", root => root["_experiencePerLevel"] = 0, "content/Configs/GameMenuHandler_Config.json: field '_experiencePerLevel'" },
        { "Configs/GameMenuHandler_Config.json", root => root["_maxLevel"] = "sixty", "content/Configs/GameMenuHandler_Config.json: field '_maxLevel'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_record_breaking_a_designer_constraint_is_named_by_file_and_field(string file, Action<JsonNode> breakIt, string expected)
    {
        var path = Path.Combine(_content, file);
        // The edit works on the parsed tree, so the rewritten file stays well-formed JSON and only
        // the content rule is broken.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(root);
        File.WriteAllText(path, root.ToJsonString());

        // Assert.Throws accepts exactly ContentException, so a parser or index exception escaping
        // from the load fails the case.
        var fault = Assert.Throws<ContentException>(Load);

        // Only the start is compared, which leaves the explanation after the field name free to
        // change. The path begins with content/ although the copy lies in a temp folder.
        Assert.StartsWith(expected, fault.Message);
        Assert.DoesNotContain('\n', fault.Message);
    }

    [Theory]
    [InlineData("souls.json", "content/souls.json: file not found")]
    [InlineData("names/surnames.txt", "content/names/surnames.txt: file not found")]
    [InlineData("Configs/GameMenuHandler_Config.json", "content/Configs/GameMenuHandler_Config.json: file not found")]
    public void A_missing_file_is_named(string file, string expected)
    {
        File.Delete(Path.Combine(_content, file));

        // The whole message is compared here, since a missing file has no field to name.
        Assert.Equal(expected, Assert.Throws<ContentException>(Load).Message);
    }

    [Theory]
    [InlineData("humans.json", "{ \"templates\": [", "malformed JSON")]
    [InlineData("pictures.json", "not json at all", "malformed JSON")]
    [InlineData("names/male.txt", "# only a comment\n\n", "holds no names")]
    public void A_file_that_cannot_be_read_as_its_kind_is_named(string file, string text, string fault)
    {
        File.WriteAllText(Path.Combine(_content, file), text);

        // The rows cover JSON cut off in the middle, text that is no JSON, and a name list with
        // only a comment and a blank line, which counts as empty.
        var message = Assert.Throws<ContentException>(Load).Message;

        Assert.StartsWith($"content/{file}: ", message);
        Assert.Contains(fault, message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void The_shipped_content_loads()
    {
        var scenes = Load();

        // Assert.Single also returns the one scene, so its count and its name are checked
        // together.
        Assert.Equal("Game", Assert.Single(scenes).Name);
    }

    /// <summary>
    /// Sets both fields so that they agree with each other and the fault falls on currentDeed. The
    /// row that changes correctChoice alone expects the fault on that field instead.
    /// </summary>
    private static void Swap(JsonNode soul, string deed, string choice)
    {
        soul["currentDeed"] = deed;
        soul["correctChoice"] = choice;
    }

    /// <summary>
    /// A new ContentLibrary for each call reads the folder as the test has left it.
    /// </summary>
    private IReadOnlyList<Engine.Scenes.IScene> Load() => GameLaunch.Scenes(new ContentLibrary(_content), new GameOptions());
}
