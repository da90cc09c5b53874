using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// A quest row's reward button: a reward waiting to be taken wears the primary face, cream words and a gentle
/// swell on a warm card, so its row stands apart from a locked one, which wears the muted face on the plain card. The swell keeps still for a player
/// who asked for reduced motion.
/// </summary>
public sealed class RewardButtonLook : Component
{
    /// <summary>Seconds from one swell to the next.</summary>
    public float period = 1.4f;

    /// <summary>How much larger the button grows at its fullest, as a fraction of its size.</summary>
    public float swell = 0.05f;

    public Button? button;
    public Image? face;

    /// <summary>The card of the row the button pays from, which turns warm while its reward waits.</summary>
    public Image? card;

    /// <summary>The words on the button: the amount, and the line a taken reward shows.</summary>
    public List<Label> words = [];

    private bool? _ready;
    private float _seconds;

    public static Color ReadyFace => UiKit.Face(ButtonFamily.Primary);

    public static Color LockedFace => UiKit.Face(ButtonFamily.Close);

    protected override void Update()
    {
        bool ready = button is { Interactable: true };
        if (ready != _ready)
        {
            Show(ready);
        }
        float grow = 1f;
        if (ready && !World.ReducedMotion)
        {
            _seconds = (_seconds + World.Time.UnscaledDeltaTime) % period;
            grow += swell * (0.5f - 0.5f * MathF.Cos(_seconds / period * MathF.Tau));
        }
        Transform.LocalScale = new Vector3(grow, grow, 1f);
    }

    private void Show(bool ready)
    {
        _ready = ready;
        _seconds = 0f;
        if (face is not null)
        {
            face.Color = ready ? ReadyFace : LockedFace;
        }
        if (card is not null)
        {
            card.Color = ready ? QuestMenuBuilder.ReadyCard : MenuBuilder.CardTint;
        }
        var family = ready ? ButtonFamily.Primary : ButtonFamily.Close;
        for (int i = 0; i < words.Count; i++)
        {
            words[i].Color = UiKit.CaptionColor(family);
        }
    }
}
