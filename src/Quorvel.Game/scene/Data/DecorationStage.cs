using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>The decoration added at one stage of ten levels.</summary>
public sealed class DecorationStage : IValidatedContent
{
    public string name = "";
    public List<DecorationPiece> pieces = [];

    public void Validate(ContentRules rules) => rules
        .NotEmpty("name", name)
        .Count("pieces", pieces, 1)
        .Each("pieces", pieces, (entry, piece) => piece.Validate(entry));
}
