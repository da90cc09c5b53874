/*
 * Keeps a shape as plain fields for the designer files, which Validate checks and Position and
 * Size turn into vectors on each read.
 */
using System.Numerics;
using Quorvel.Engine.Content;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Scene.Data;

/// <summary>One shape of a decoration stage, placed in the world.</summary>
public sealed class DecorationPiece : IValidatedContent
{
    public MeshShape shape = MeshShape.Cube;
    public string color = "#FFFFFF";
    public float[] position = [0f, 0f, 0f];
    public float[] size = [1f, 1f, 1f];

    /// <summary>
    /// Indexes without a check, so Validate must have passed first: a null or shorter array throws
    /// here.
    /// </summary>
    public Vector3 Position => new(position[0], position[1], position[2]);

    public Vector3 Size => new(size[0], size[1], size[2]);

    /// <summary>
    /// Zero passes as a position but not as a size.
    /// </summary>
    public void Validate(ContentRules rules) => rules
        .Require(ColorText.IsValid(color), "color", ColorText.Fault(color))
        .Require(position is { Length: 3 } && position.All(float.IsFinite), "position", "must be three numbers [x, y, z]")
        .Require(size is { Length: 3 } && size.All(s => float.IsFinite(s) && s > 0f), "size", "must be three numbers above 0 [x, y, z]");
}
