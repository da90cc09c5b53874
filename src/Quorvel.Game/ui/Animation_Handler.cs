using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>Scales a button up and down within its group, or plays its appear animation.</summary>
public sealed class Animation_Handler : Component
{
    public enum AnimationTypes
    {
        Scale = 0,
        Appear = 1,
    }

    public bool animateOnEnable;
    public AnimationTypes animationType;
    public bool scaled;
    public List<Animation_Handler> animateOthers = [];

    public void Scale() => throw new NotImplementedException();

    public void Appear() => throw new NotImplementedException();
}
