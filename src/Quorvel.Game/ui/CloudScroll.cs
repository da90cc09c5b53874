using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>Scrolls a repeating cloud picture at a steady speed, in game time: the clouds stand still while the game does.</summary>
public sealed class CloudScroll : Component
{
    public float speed = 0.5f;

    /// <summary>The texture offset of the cloud's picture, in picture widths.</summary>
    public Vector2 textureOffset;

    private Image? _clouds;

    protected override void Start() => _clouds = GetComponent<Image>();

    protected override void Update()
    {
        textureOffset = new Vector2(-(World.Time.Time * speed), 0f);
        if (_clouds is not null)
        {
            _clouds.TextureOffset = textureOffset;
        }
    }
}
