using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>Scales a button up and down within its group, or plays its appear animation.</summary>
public sealed class Animation_Handler : Component
{
    public const string ScaleState = "button_Scale";
    public const string UnscaleState = "button_Unscale";
    public const string AppearState = "button_Appear";

    public enum AnimationTypes
    {
        Scale = 0,
        Appear = 1,
    }

    public bool animateOnEnable;
    public AnimationTypes animationType;
    public bool scaled;
    public List<Animation_Handler> animateOthers = [];

    private Animator? Animator => GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (!animateOnEnable)
        {
            return;
        }
        switch (animationType)
        {
            case AnimationTypes.Appear:
                Appear();
                break;
            case AnimationTypes.Scale:
                Scale();
                break;
        }
    }

    /// <summary>Scales this button up, or back down when it is up, and brings every other scaled button of the group down.</summary>
    public void Scale()
    {
        Animator?.Play(scaled ? UnscaleState : ScaleState);
        scaled = !scaled;
        foreach (var other in animateOthers)
        {
            if (other.scaled)
            {
                other.Animator?.Play(UnscaleState);
                other.scaled = false;
            }
        }
    }

    public void Appear() => Animator?.Play(AppearState);
}
