using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The tag across the top of the x-ray, in the rule card's colours with the rule's picture on it: shown when the
/// scanned deed is one a rule in force sends down, so the player sees which card the deed answers to. It pops on
/// like a stamp, a little past its size and back, so the eye catches it as the scan lands.
/// </summary>
public sealed class XrayRuleTag : Component
{
    private const float PopSeconds = 0.3f;
    private const float PopStart = 0.6f;

    public Image? rulePicture;

    private float _shownFor = PopSeconds;

    /// <summary>Shows the tag with the picture of the rule that covers the deed, or hides it when none does.</summary>
    public void Show(string? rule)
    {
        if (rule is not null && (!GameObject.ActiveSelf || rulePicture?.Sprite != rule))
        {
            _shownFor = 0f;
            Grow();
        }
        if (rulePicture is not null && rule is not null)
        {
            rulePicture.Sprite = rule;
        }
        GameObject.SetActive(rule is not null);
    }

    protected override void Update()
    {
        if (_shownFor < PopSeconds)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            Grow();
        }
    }

    private void Grow()
    {
        float size = PopStart + (1f - PopStart) * StateBlend.BackOut(MathF.Min(1f, _shownFor / PopSeconds));
        Transform.LocalScale = new Vector3(size, size, 1f);
    }
}
