using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The tag across the top of the x-ray, in the rule card's colours with the rule's picture on it: shown when the
/// scanned deed is one a rule in force sends down, so the player sees which card the deed answers to.
/// </summary>
public sealed class XrayRuleTag : Component
{
    public Image? rulePicture;

    /// <summary>Shows the tag with the picture of the rule that covers the deed, or hides it when none does.</summary>
    public void Show(string? rule)
    {
        if (rulePicture is not null && rule is not null)
        {
            rulePicture.Sprite = rule;
        }
        GameObject.SetActive(rule is not null);
    }
}
