using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>Every picture name the game uses; a name used anywhere else must be listed here.</summary>
public sealed class PictureBook : IValidatedContent
{
    public List<PictureRecord> pictures = [];

    public bool Contains(string name) => pictures.Exists(picture => picture.name == name);

    public void Validate(ContentRules rules) => rules
        .Count("pictures", pictures, 1)
        .Each("pictures", pictures, (entry, picture) => entry.NotEmpty("name", picture.name).NotEmpty("icon", picture.icon))
        .Unique("pictures", pictures, picture => picture.name);
}
