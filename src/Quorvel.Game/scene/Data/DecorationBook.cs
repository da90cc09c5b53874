using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>The decorations, one per stage, in the order in which they are added.</summary>
public sealed class DecorationBook : IValidatedContent
{
    public List<DecorationStage> stages = [];

    public void Validate(ContentRules rules) => rules
        .Count("stages", stages, 1)
        .Each("stages", stages, (entry, stage) => stage.Validate(entry));
}
