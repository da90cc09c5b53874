using Quorvel.Engine.Content;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// The soul kinds. Entry 0 is forced onto the very first soul of the tutorial, which can only go up, so it must be
/// a heaven-bound good soul; the deed cards take their hint pictures from entry 0 for a heaven-bound front soul and
/// from entry 1 for a hell-bound one, so entry 1 must be a hell-bound bad soul.
/// </summary>
public sealed class SoulBook : IValidatedContent
{
    public const int HeavenHintRecord = 0;
    public const int HellHintRecord = 1;
    public const int DeedCardPictures = 3;

    public List<SoulData> souls = [];

    public void Validate(ContentRules rules)
    {
        rules.Count("souls", souls, 2)
            .Each("souls", souls, (entry, soul) => entry
                .NotEmpty("name", soul.name)
                .NotEmpty("type", soul.type)
                .NotEmpty("typeText", soul.typeText)
                .OneOf("correctChoice", soul.correctChoice, ChoiceOf(soul.currentDeed))
                .Count("deedSprites", soul.deedSprites, DeedCardPictures));
        for (int i = 0; i < souls.Count; i++)
        {
            for (int j = 0; j < souls[i].deedSprites.Count; j++)
            {
                rules.NotEmpty($"souls[{i}].deedSprites[{j}]", souls[i].deedSprites[j]);
            }
        }
        rules.Require(souls[HeavenHintRecord].currentDeed == SoulData.DeedType.Good, $"souls[{HeavenHintRecord}].currentDeed",
                "must be Good: the first soul of the tutorial can only be sent up")
            .Require(souls[HellHintRecord].currentDeed == SoulData.DeedType.Bad, $"souls[{HellHintRecord}].currentDeed",
                "must be Bad: the deed cards of a hell-bound soul take their hints from this record");
    }

    /// <summary>The destination that a kind's deeds stand for; hints would lie if the record said otherwise.</summary>
    public static string ChoiceOf(SoulData.DeedType deed) => deed == SoulData.DeedType.Good ? "heaven" : "hell";
}
