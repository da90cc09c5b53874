using Quorvel.Engine.Content;

namespace Quorvel.Game.Scene.Data;

/// <summary>One figure variant: its soul kind and the looks that tell it apart from the others.</summary>
public sealed class HumanVariantRecord : IValidatedContent
{
    public const string Male = "male";
    public const string Female = "female";
    public const string NoHat = "none";
    public const string Cap = "cap";
    public const string Beanie = "beanie";
    public const string Bow = "bow";
    public const string TopHat = "tophat";
    public const string SunHat = "sunhat";
    public const string Bald = "bald";

    private static readonly string[] HairStyles = ["short", Bald, "spiky", "curly", "long", "bun", "bob"];
    private static readonly string[] Builds = ["slim", "stout", "tall", "small"];

    public string sex = Male;

    /// <summary>Index into the soul kinds of souls.json.</summary>
    public int soul;

    public string skin = "#F1C9A5";
    public string hair = "#2B1D14";
    public string hairStyle = "short";
    public string shirt = "#4E79C7";
    public string trousers = "#3B3B58";
    public string build = "slim";

    /// <summary>What the figure wears on its head, unless its template gives every soul a hat of its own.</summary>
    public string hat = NoHat;
    public string hatColor = "#E0473A";

    public void Validate(ContentRules rules) => rules
        .OneOf("sex", sex, Male, Female)
        .AtLeast("soul", soul, 0)
        .OneOf("hairStyle", hairStyle, HairStyles)
        .OneOf("build", build, Builds)
        .OneOf("hat", hat, NoHat, Cap, Beanie, Bow, TopHat, SunHat)
        .Require(ColorText.IsValid(hatColor), "hatColor", ColorText.Fault(hatColor))
        .Require(ColorText.IsValid(skin), "skin", ColorText.Fault(skin))
        .Require(ColorText.IsValid(hair), "hair", ColorText.Fault(hair))
        .Require(ColorText.IsValid(shirt), "shirt", ColorText.Fault(shirt))
        .Require(ColorText.IsValid(trousers), "trousers", ColorText.Fault(trousers));
}
