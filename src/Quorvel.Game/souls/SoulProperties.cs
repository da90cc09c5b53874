using Quorvel.Engine.Core;

namespace Quorvel.Game.Souls;

/// <summary>The soul kind of one model variant.</summary>
public sealed class SoulProperties : Component
{
    public SoulData soulProperty = new();
}
