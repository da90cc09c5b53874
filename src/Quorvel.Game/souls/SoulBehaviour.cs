using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Game.Rules;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>One soul: the deed it shows, its walk through the queue, and carrying out the judge's decision.</summary>
public sealed class SoulBehaviour : Component
{
    public SoulData soulData = new();
    public string soulType = "";
    public string soulCorrectChoice = "";
    public string fullName = "";
    public string soulName = "";
    public string? soulDeed;
    public int randran;
    public int badSoul;
    public Category? hisFilter;
    public SoulGenerator? generatorReference;
    public TopManagement? topUIReference;
    public NameDBParser? parserReference;
    public Animator? soulAnim;
    public ParticleEffect? dieParticles;
    public float speed = 3f;
    public float verticalSpeed = 2f;
    public int index;
    public int lastIndex;
    public bool occupied;
    public bool dieOrFly;
    public bool goToHeaven;
    public bool removeFromList;
    public bool soulRise;

    public void MatchRules() => throw new NotImplementedException();

    public void HeavenChoice() => throw new NotImplementedException();

    public void HellChoice() => throw new NotImplementedException();
}
