using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Dresses a new soul. It keeps what its looks ask for unless souls already in the scene wear that often enough to
/// make a queue look like a club; then it takes what fewest of them wear, so every queue stays a crowd of different
/// people however the seeded draws of variants fall. Hair colours and shirts come from those the variants use.
/// </summary>
public sealed class SoulWardrobe
{
    /// <summary>The head looks in the order a soul tries them after its own, bare head included.</summary>
    public static readonly string[] HeadLooks =
    [
        HumanVariantRecord.NoHat, HumanVariantRecord.Cap, HumanVariantRecord.Beanie, HumanVariantRecord.Bow,
        HumanVariantRecord.TopHat, HumanVariantRecord.SunHat,
    ];

    /// <summary>How many souls in the scene may already wear a thing before a newcomer picks another.</summary>
    public const int MostAlike = 1;

    private readonly List<string> _hairColours;
    private readonly List<string> _shirtColours;

    public SoulWardrobe(HumanBook humans)
    {
        _hairColours = humans.variants.Where(variant => variant.hairStyle != HumanVariantRecord.Bald).Select(variant => variant.hair).Distinct().ToList();
        _shirtColours = humans.variants.Select(variant => variant.shirt).Distinct().ToList();
    }

    /// <summary>The outfit of a soul of <paramref name="template"/> with <paramref name="look"/>, among souls wearing <paramref name="around"/>.</summary>
    public SoulOutfit Dress(HumanVariantRecord look, HumanTemplateRecord template, IReadOnlyList<SoulOutfit> around)
    {
        string hat = template.accessory == HumanTemplateRecord.Hat ? HumanVariantRecord.TopHat : look.hat;
        string hair = look.hairStyle == HumanVariantRecord.Bald ? "" : Pick(look.hair, _hairColours, around.Select(outfit => outfit.Hair));
        return new SoulOutfit(
            Pick(hat, HeadLooks, around.Select(outfit => outfit.Headwear)),
            hair,
            Pick(look.shirt, _shirtColours, around.Select(outfit => outfit.Shirt)));
    }

    /// <summary>
    /// <paramref name="wanted"/> unless more than <see cref="MostAlike"/> of <paramref name="worn"/> are it; then the
    /// choice fewest wear, the first such after <paramref name="wanted"/> in <paramref name="choices"/>.
    /// </summary>
    public static string Pick(string wanted, IReadOnlyList<string> choices, IEnumerable<string> worn)
    {
        var counts = worn.CountBy(thing => thing).ToDictionary();
        int Worn(string thing) => counts.GetValueOrDefault(thing);
        if (Worn(wanted) <= MostAlike || choices.Count == 0)
        {
            return wanted;
        }
        int start = IndexOf(choices, wanted);
        string fewest = wanted;
        int least = Worn(wanted);
        for (int step = 1; step <= choices.Count; step++)
        {
            string choice = choices[(start + step) % choices.Count];
            if (Worn(choice) < least)
            {
                least = Worn(choice);
                fewest = choice;
            }
        }
        return fewest;
    }

    private static int IndexOf(IReadOnlyList<string> choices, string wanted)
    {
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] == wanted)
            {
                return i;
            }
        }
        return -1;
    }
}
