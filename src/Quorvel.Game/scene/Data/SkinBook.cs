/*
 * Holds the skins on sale and the two shared button pictures, and checks them through the rules
 * passed to Validate. Each record is checked on its own first, then the list is counted per skin
 * type, so changing one record's status can fail the list as a whole. PictureNames gathers the
 * names the book refers to.
 */
using Quorvel.Engine.Content;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Data;

/// <summary>The skin shop's list, in shop order (the position is the skin's saved index), and its button pictures.</summary>
public sealed class SkinBook : IValidatedContent
{
    public string boughtSprite = "";
    public string equipedSprite = "";
    public List<SkinRecord> skins = [];

    // The first run shows exactly one equipped skin per slot, and the shop never sells a skin back.
    public void Validate(ContentRules rules)
    {
        // A type or status can hold a number that no enum member has, so both are tested with
        // IsDefined and reported as that number. Parsing of shape is case-sensitive.
        rules.NotEmpty("boughtSprite", boughtSprite)
            .NotEmpty("equipedSprite", equipedSprite)
            .Count("skins", skins, 2)
            .Unique("skins", skins, skin => skin.name)
            .Each("skins", skins, (entry, skin) => entry
                .NotEmpty("name", skin.name)
                .NotEmpty("picture", skin.picture)
                .AtLeast("price", skin.price, 0)
                .Require(Enum.IsDefined(skin.type), "type", $"must be X_Ray or Buttons, got {(int)skin.type}")
                .Require(Enum.IsDefined(skin.status), "status", $"must be OnSale, Bought or Equiped, got {(int)skin.status}")
                .Require(Enum.TryParse<MeshShape>(skin.shape, out _), "shape", $"'{skin.shape}' is not a shape: use one of {string.Join(", ", Enum.GetNames<MeshShape>())}")
                .Require(ColorText.IsValid(skin.color), "color", ColorText.Fault(skin.color))
                .Require(ColorText.IsValid(skin.accent), "accent", ColorText.Fault(skin.accent)));
        // Zero equipped skins fails as surely as two: a list whose Buttons skins are all OnSale
        // reports "found 0" for Buttons.
        foreach (var type in Enum.GetValues<Skin.Type>())
        {
            int equipped = skins.Count(skin => skin.type == type && skin.status == Skin.Status.Equiped);
            rules.Require(equipped == 1, "skins", $"must have exactly one {type} skin with status Equiped, found {equipped}");
        }
    }

    /// <summary>
    /// Names repeat when skins share a picture.
    /// </summary>
    public IEnumerable<string> PictureNames() => skins.Select(skin => skin.picture).Append(boughtSprite).Append(equipedSprite);
}
