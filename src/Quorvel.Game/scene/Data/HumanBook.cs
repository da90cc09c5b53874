using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// The soul templates and their figure variants. A soul's first name comes from the male list for variant numbers
/// up to <see cref="LastMaleVariant"/> and from the female list above it, so the variants are kept in that order.
/// </summary>
public sealed class HumanBook : IValidatedContent
{
    public const int LastMaleVariant = 27;

    public List<HumanTemplateRecord> templates = [];
    public List<HumanVariantRecord> variants = [];

    public void Validate(ContentRules rules)
    {
        // The first wave never uses template 0, so it needs a second one to draw from.
        rules.Count("templates", templates, 2)
            .Each("templates", templates, (entry, template) => template.Validate(entry))
            .Count("variants", variants, LastMaleVariant + 2)
            .Each("variants", variants, (entry, variant) => variant.Validate(entry));
        for (int i = 0; i < variants.Count; i++)
        {
            string expected = i <= LastMaleVariant ? HumanVariantRecord.Male : HumanVariantRecord.Female;
            rules.Require(variants[i].sex == expected, $"variants[{i}].sex",
                $"must be '{expected}': variants 0 to {LastMaleVariant} take male first names and later ones female names");
        }
    }
}
