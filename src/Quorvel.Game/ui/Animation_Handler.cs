using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>
/// Scales a button up and down within its group, or plays its appear animation, and draws what its animator plays
/// by the button's size.
/// </summary>
public sealed class Animation_Handler : Component
{
    public const string ScaleState = "button_Scale";
    public const string UnscaleState = "button_Unscale";
    public const string AppearState = "button_Appear";

    /// <summary>How large a chosen button of a group stands.</summary>
    public const float ScaledSize = 1.15f;

    public enum AnimationTypes
    {
        Scale = 0,
        Appear = 1,
    }

    public bool animateOnEnable;
    public AnimationTypes animationType;
    public bool scaled;
    public List<Animation_Handler> animateOthers = [];

    private readonly StateBlend _size = new(Vector2.One);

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

    public void Appear()
    {
        _size.Reset(Vector2.Zero);
        Animator?.Play(AppearState);
        Draw();
    }

    protected override void Update() => Draw();

    private void Draw()
    {
        if (Animator is not { } animator)
        {
            return;
        }
        float t = animator.NormalizedTime;
        var size = animator.CurrentState switch
        {
            ScaleState => _size.Follow(animator, new Vector2(ScaledSize), new Vector2(StateBlend.EaseOut(t))),
            AppearState => _size.Follow(animator, Vector2.One, new Vector2(StateBlend.BackOut(t))),
            UnscaleState => _size.Follow(animator, Vector2.One, new Vector2(StateBlend.EaseOut(t))),
            _ => Rest(),
        };
        Transform.LocalScale = new Vector3(size, 1f);
    }

    // The idle state loops, so easing toward the rest size by its time would hop back to where it began on every
    // loop; the states before it end at the rest size, so it holds that.
    private Vector2 Rest()
    {
        _size.Reset(Vector2.One);
        return Vector2.One;
    }
}
