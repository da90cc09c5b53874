using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// One soul template: every template carries all figure variants and adds its own accessory. A hat is the top hat
/// its souls ask for in its colour, worn unless too many souls about wear one already.
/// </summary>
public sealed class HumanTemplateRecord : IValidatedContent
{
    public const string NoAccessory = "none";
    public const string Backpack = "backpack";
    public const string Hat = "hat";

    public string name = "";
    public string accessory = NoAccessory;
    public string accessoryColor = "#FFFFFF";

    public void Validate(ContentRules rules) => rules
        .NotEmpty("name", name)
        .OneOf("accessory", accessory, NoAccessory, Backpack, Hat)
        .Require(ColorText.IsValid(accessoryColor), "accessoryColor", ColorText.Fault(accessoryColor));
}
