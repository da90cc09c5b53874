/*
 * Breaks one field at a time in a copy of the shipped quest record and checks that loading the
 * content fails with a message naming that field. BrokenQuests pairs each edit with the field
 * expected in the message, and the test applies the edit, writes the record back and loads it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvel.Engine.Content;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>A quest record the game could not play by stops the start with one line naming the field.</summary>
public sealed class QuestContentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _content;

    /// <summary>
    /// xUnit builds a new instance for each case, so every edit starts from an unbroken copy.
    /// </summary>
    public QuestContentTests() => _content = ShippedContentCopy.Into(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The blamed field is not always the edited one: 12 rows is reported against the pool that has
    /// to fill them, while 0 rows is reported against rows itself.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> BrokenQuests() => new()
    {
        { root => root["achievements"]!.AsArray().RemoveAt(10), "field 'achievements'" },
        { root => root["achievements"]![4]!["maxValue"] = 0, "field 'achievements[4].maxValue'" },
        { root => root["achievements"]![7]!["title"] = "", "field 'achievements[7].title'" },
        { root => root["taskPool"]![2]!["id"] = 5, "field 'taskPool[2].id'" },
        { root => root["taskPool"]![0]!["id"] = 9, "field 'taskPool[0].id'" },
        { root => root["taskPool"]![1]!["reward"] = -3, "field 'taskPool[1].reward'" },
        { root => root["rows"] = 12, "field 'taskPool'" },
        { root => root["rows"] = 0, "field 'rows'" },
        { root => root["smooth"] = 0, "field 'smooth'" },
        { root => root["texts"]!.AsObject().Remove("claim"), "field 'texts.claim'" },
    };

    [Theory]
    [MemberData(nameof(BrokenQuests))]
    public void A_broken_quest_record_is_named_by_file_and_field(Action<JsonNode> breakIt, string field)
    {
        var path = Path.Combine(_content, GameContent.QuestsFile);
        // The parser rejects comments by default, so they are skipped here; the rewritten file no
        // longer has them.
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        breakIt(root);
        File.WriteAllText(path, root.ToJsonString());

        var fault = Assert.Throws<ContentException>(() => GameContent.Load(new ContentLibrary(_content)));

        Assert.StartsWith($"content/{GameContent.QuestsFile}: {field}", fault.Message);
        Assert.DoesNotContain('\n', fault.Message);
    }
}
