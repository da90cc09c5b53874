using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>Scrolls a cloud texture toward negative x at a steady speed.</summary>
public sealed class CloudScroll : Component
{
    public float speed = 0.5f;
}
