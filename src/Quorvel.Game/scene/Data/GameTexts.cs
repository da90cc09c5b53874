using Quorvel.Engine.Content;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Data;

/// <summary>The words of every popup, menu, overlay and button, by key.</summary>
public sealed class GameTexts : IValidatedContent
{
    /// <summary>Every key the scene shows; each must be in the file with a text.</summary>
    public static readonly string[] Keys =
    [
        "mainMenuTap", "mainMenuBest",
        "heavenTitle", "heavenDouble", "heavenCollect",
        "hellTitle", "hellExile", "hellForgive", "hellDouble", "hellRuleLine", "popupNoFilm",
        "offerTitle", "offerBody", "offerCoins", "offerEmeralds", "offerHint", "offerNoThanks",
        "levelTitle", "levelReached", "levelDouble", "levelCollect",
        "wrongTitle", "wrongHeaven", "wrongHellRecord", "wrongHellRule", "wrongTap",
        "awayTitle", "awayBody", "awayCollect",
        "prohibitionTitle", "angelsTitle", "achievementsTitle", "dailyTasksTitle", "dailyRewardTitle", "skinsTitle",
        "comingSoon", "menuClose", "angelsHint", "angelRate", "skinsHint",
        "bottomAngels", "bottomQuests", "bottomRules", "bottomSkins", "bottomGifts",
        "balanceButton", "xrayLabel", "levelPrefix", "revealsLeft", "rulesAfterLessons",
        "tutorialHeaven", "tutorialHell", "tutorialXray", "tutorialXrayScanning", "tutorialDeeds", "tutorialRules", "tutorialOk",
        "tutorialBalance", "tutorialQuests", "tutorialAngels", "tutorialGift", "tutorialBuy", "tutorialDone", "tutorialContinue",
        "notEnoughCoins", "notEnoughEmeralds",
        "videoClosedEarly", "videoUnavailable",
    ];

    public Dictionary<string, string> texts = [];

    /// <summary>The x-ray's caption and the popups' line for each deed picture, by picture name.</summary>
    public Dictionary<string, DeedWords> deeds = [];

    /// <summary>The text of a key listed in <see cref="Keys"/>.</summary>
    public string this[string key] => texts.TryGetValue(key, out string? text)
        ? text
        : throw new KeyNotFoundException($"No text '{key}' was loaded; every shown key belongs in GameTexts.Keys.");

    public void Validate(ContentRules rules)
    {
        foreach (string key in Keys)
        {
            rules.NotEmpty($"texts.{key}", texts.GetValueOrDefault(key));
        }
        foreach (var (deed, words) in deeds)
        {
            rules.NotEmpty($"deeds.{deed}.caption", words.caption);
            rules.Count($"deeds.{deed}.stories", words.stories, 1);
            for (int i = 0; i < words.stories.Count; i++)
            {
                string story = words.stories[i];
                // Each story is a sentence of its own after the one naming the soul's kind.
                rules.Require(story.Length > 1 && char.IsUpper(story[0]) && story.EndsWith('.'), $"deeds.{deed}.stories[{i}]",
                    "every story is a full sentence: a capital letter first and a full stop last");
            }
        }
    }
}
