using Quorvel.Engine.Content;
using Quorvel.Game.Rules;

namespace Quorvel.Game.Scene.Data;

/// <summary>The deed categories the rules are drawn from, in the order the saved rule slots refer to.</summary>
public sealed class CategoryBook : IValidatedContent
{
    public List<Category> categories = [];

    public void Validate(ContentRules rules)
    {
        rules.Count("categories", categories, 1)
            .Each("categories", categories, (entry, category) => entry
                .NotEmpty("description", category.description)
                .NotEmpty("filterImages", category.filterImages))
            .Unique("categories", categories, category => category.filterImages)
            .Unique("categories", categories, category => category.currentDeed);
    }
}
