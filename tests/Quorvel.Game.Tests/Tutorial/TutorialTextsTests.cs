/*
 * Checks that the tutorial's wording is taken from texts.json and that the game will not start
 * when one of the texts is missing. One test removes a key from a temporary copy of the shipped
 * content and expects the load to fail. The other starts a game and compares the labels in its
 * overlays with the file, read separately as plain JSON.
 */
using System.Text.Json.Nodes;
using Quorvel.Engine.Content;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Tests.Scenario;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>The tutorial's words come from the designer's text file, and a start without one of them is refused.</summary>
public sealed class TutorialTextsTests : IDisposable
{
    /// <summary>
    /// One folder holds the save of a started game, the other the content copy that a test may
    /// damage without touching the shipped files.
    /// </summary>
    private readonly SaveFolder _save = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _save.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The label comparison below does not cover tutorialBuy and tutorialHell; for those two, only
    /// the missing-text test applies.
    /// </summary>
    public static TheoryData<string> StepKeys => new() { "tutorialBalance", "tutorialQuests", "tutorialAngels", "tutorialGift", "tutorialBuy", "tutorialDone", "tutorialContinue", "tutorialHell" };

    [Theory]
    [MemberData(nameof(StepKeys))]
    public void A_text_file_without_a_tutorial_step_s_words_stops_the_start_naming_the_text(string key)
    {
        string content = ShippedContentCopy.Into(_folder.Path);
        string path = Path.Combine(content, "texts.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // Remove returns false for an unknown key, so a key renamed in the shipped file fails here
        // with a clear message.
        Assert.True(root["texts"]!.AsObject().Remove(key), $"the shipped texts have no '{key}'");
        File.WriteAllText(path, root.ToJsonString());

        // Building the library and the scenes both happen inside the lambda, so the fault may come
        // from either. Throws accepts exactly ContentException, not a derived type.
        var fault = Assert.Throws<ContentException>(() => GameLaunch.Scenes(new ContentLibrary(content), new GameOptions()));

        // Only the start is fixed: the file and the full field name, closed by its quote. The rest
        // of the message may change freely.
        Assert.StartsWith($"content/texts.json: field 'texts.{key}'", fault.Message);
    }

    [Fact]
    public void Each_step_s_bubble_and_button_say_the_words_of_the_text_file()
    {
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(GameRun.ShippedContent().Root, "texts.json")))!["texts"]!;
        using var game = Fresh(_save.Path, autoplay: false);
        var questHint = Tutorial.angelsBackground!.Transform.Find(TutorialBuilder.QuestHintName)!.GameObject;
        var angelHint = Tutorial.angelsBackground!.Transform.Find(TutorialBuilder.AngelHintName)!.GameObject;
        var shown = new[]
        {
            ("tutorialBalance", Words(Tutorial.balanceBackground!, "Panel/Text")),
            ("tutorialQuests", Words(questHint, "Panel/Text")),
            ("tutorialAngels", Words(angelHint, "Panel/Text")),
            ("tutorialDone", Words(Tutorial.buyAngelBackground!, "Panel/Text")),
            ("tutorialContinue", Words(Tutorial.buyAngelBackground!, $"Panel/{TutorialBuilder.ContinueName}/Text")),
        };

        Assert.All(shown, entry => Assert.Equal(texts[entry.Item1]!.GetValue<string>(), entry.Item2));
        // The gift card says the angel card's words, then the gift's, with the coins given in their place.
        var giftHint = Tutorial.angelsBackground!.Transform.Find(TutorialBuilder.GiftHintName)!.GameObject;
        string gift = texts["tutorialGift"]!.GetValue<string>();
        Assert.Equal(texts["tutorialAngels"]!.GetValue<string>() + "\n" + gift.Replace("{0}", "9999"), Words(giftHint, "Panel/Text"));
        // Without the placeholder, Replace would change nothing and the comparison above could
        // pass on a text that names no amount.
        Assert.Contains("{0}", gift);
    }

    /// <summary>
    /// A missing child, label or text gives a string naming the path, so the comparison fails
    /// showing where it looked instead of with a null reference.
    /// </summary>
    private static string Words(Engine.Core.GameObject overlay, string path) =>
        overlay.Transform.Find(path)?.GameObject.GetComponent<Label>()?.Text ?? $"(nothing at {overlay.Name}/{path})";
}
