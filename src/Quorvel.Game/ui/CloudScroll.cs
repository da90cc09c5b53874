using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>Scrolls a cloud texture toward negative x at a steady speed.</summary>
public sealed class CloudScroll : Component
{
    public float speed = 0.5f;

    /// <summary>The texture offset of the cloud's material, in texture widths.</summary>
    public Vector2 textureOffset;

    protected override void Update() => textureOffset = new Vector2(-(World.Time.Time * speed), 0f);
}
