using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The tag that lies across the x-ray frame's top edge when a rule in force covers the scanned deed: a small copy of
/// the rule card, its picture in cream on the card's red, beside the words that name it as today's rule.
/// </summary>
public static class XrayRuleTagBuilder
{
    public const string TagName = "Xray Rule Tag";
    public static readonly Vector2 TagSize = new(272f, 70f);
    public const float WordsFontSize = 30f;
    private const float Rim = 4f;
    private const float PictureSize = 54f;

    public static XrayRuleTag Add(SceneRefs refs, GameObject frame)
    {
        var world = refs.world;
        // Half over the frame's rim, half above it, like a label stuck on the frame.
        var tag = UiKit.Node(world, frame, TagName, UiKit.Top, new Vector2(0f, -TagSize.Y / 2f), TagSize);
        UiKit.Picture(tag, UiKit.Ink, UiKit.ButtonFace, catchesPointer: false);
        UiKit.Picture(UiKit.Cover(world, tag, "Face", Rim), UiKit.Ember, UiKit.ButtonFace, catchesPointer: false);
        var rule = tag.AddComponent<XrayRuleTag>();
        var picture = UiKit.At(world, tag, "Rule Picture", new Vector2(Rim + 14f + PictureSize / 2f, TagSize.Y / 2f - 2f), new Vector2(PictureSize, PictureSize));
        rule.rulePicture = UiKit.Picture(picture, UiKit.Cream, catchesPointer: false);
        rule.rulePicture.PreserveAspect = true;
        float wordsLeft = Rim + 20f + PictureSize;
        var words = UiKit.At(world, tag, "Words", new Vector2((wordsLeft + TagSize.X - Rim - 8f) / 2f, TagSize.Y / 2f - 3f),
            new Vector2(TagSize.X - Rim - 8f - wordsLeft, TagSize.Y - 2f * Rim));
        var label = UiKit.Write(words, refs.Texts["xrayRuleTag"], WordsFontSize, UiKit.Cream, bold: true);
        label.Wrap = false;
        tag.SetActive(false);
        return rule;
    }
}
