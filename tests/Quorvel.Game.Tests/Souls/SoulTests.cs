/*
 * Checks what a freshly generated soul carries: its deed picture, its match with the rule in
 * force, and its name. The draws are random, so the tests generate many souls or try several
 * seeds, and make sure the interesting case really came up. Names come from line-separated texts
 * that the stage supplies, kept short so that a drawn name shows which list it came from.
 */
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;

namespace Quorvel.Game.Tests.Souls;

public sealed class SoulTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_tutorial_about_a_third_of_the_souls_show_the_rule_picture_and_match_it(bool tutorialEnded)
    {
        using var stage = new SoulsStage { TutorialEnded = tutorialEnded }.Start();
        stage.Host.Step();
        var souls = new List<SoulBehaviour>();
        for (int i = 0; i < 300; i++)
        {
            stage.Generator.Generate();
            souls.Add(stage.Generator.selectedSoul!);
        }
        stage.Host.Step();

        foreach (var soul in souls)
        {
            bool showsRule = soul.soulDeed == SoulsStage.RulePicture;
            // After the tutorial a roll of 35 shows the rule picture and 36 does not; during the
            // tutorial no roll does.
            Assert.Equal(tutorialEnded && soul.randran <= 35, showsRule);
            if (!showsRule)
            {
                Assert.Contains(soul.soulDeed, soul.soulData.deedSprites);
            }
            // The picture alone is no match: the record must be a good one too, so a bad record
            // showing the picture keeps badSoul at 0.
            bool matches = showsRule && soul.soulData.currentDeed == SoulData.DeedType.Good;
            Assert.Equal(matches ? 1 : 0, soul.badSoul);
            // The filter is set even on souls that do not match, so badSoul and not hisFilter
            // tells whether a rule applies.
            Assert.Same(stage.Rules.currentFilters[0], soul.hisFilter);
            Assert.Equal(soul.soulData.Type, soul.soulType);
            Assert.Equal(soul.soulData.CorrectChoice, soul.soulCorrectChoice);
        }
        // The roll's edges are among the souls, so the boundary itself is checked.
        Assert.Contains(souls, s => s.randran == 35);
        Assert.Contains(souls, s => s.randran == 36);
    }

    [Fact]
    public void The_first_wave_takes_its_first_names_from_the_variant_of_its_fifth_soul()
    {
        for (int seed = 1; seed < 30; seed++)
        {
            using var stage = new SoulsStage { Seed = seed, MaleNames = "Adam", FemaleNames = "Eve" }.Start();
            stage.Host.RunFrames(2);
            var souls = Enumerable.Range(0, 5).Select(i => stage.Generator.SoulAt(i)!).ToArray();
            var female = souls.Select(s => ActiveVariant(s) > 27).ToArray();
            // Seeds whose five figures all fall on one side of the limit are skipped, since there
            // each soul's own variant would give the same name.
            if (female.Distinct().Count() < 2)
            {
                continue;
            }
            // Variants up to 27 take the male list and higher ones the female list. The whole wave
            // follows the variant drawn last: if the fifth soul has variant 30, all five are
            // called Eve Stone, male figures included.
            string expected = (stage.Generator.modelType <= 27 ? "Adam" : "Eve") + " Stone";
            Assert.Equal(female[4], stage.Generator.modelType > 27);
            Assert.All(souls, s => Assert.Equal(expected, s.fullName));
            Assert.All(souls, s => Assert.Equal(expected, s.soulName));
            return;
        }
        Assert.Fail("No seed gave a first wave of mixed figures.");
    }

    /// <summary>
    /// A final line feed yields an empty last entry, and a carriage return stays attached to its
    /// name.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "Adam\nAbel", ["Adam", "Abel"] },
        { "Adam\nAbel\n", ["Adam", "Abel", ""] },
        { "Adam\r\nAbel\r\n", ["Adam\r", "Abel\r", ""] },
        { "Adam", ["Adam"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Name_texts_split_at_line_feeds_only(string text, string[] entries)
    {
        using var stage = new SoulsStage { MaleNames = text, FemaleNames = text, Surnames = text }.Start();
        stage.Host.Step();
        var drawn = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            stage.Generator.Generate();
            var names = stage.Generator.selectedSoul!.GetComponent<NameDBParser>()!;
            Assert.Equal(entries, names.lines);
            Assert.Equal(entries, names.surnamelines);
            Assert.Contains(names.maleName, entries);
            Assert.Contains(names.femaleName, entries);
            drawn.Add(names.surname);
        }
        // Set equality demands that each entry is drawn at least once in the 40 souls, the last
        // and the empty one included.
        Assert.Equal(entries.ToHashSet(), drawn);
    }

    [Fact]
    public void A_long_female_list_still_draws_surnames_from_the_surname_list()
    {
        // Twelve female names against two surnames: an index drawn by the length of the wrong list
        // would usually run past the surnames.
        string females = string.Join('\n', Enumerable.Range(1, 12).Select(i => $"Eve{i}"));
        using var stage = new SoulsStage { FemaleNames = females, Surnames = "Solo\nStone" }.Start();
        stage.Host.Step();

        for (int i = 0; i < 40; i++)
        {
            stage.Generator.Generate();
            Assert.Contains(stage.Generator.selectedSoul!.GetComponent<NameDBParser>()!.surname, new[] { "Solo", "Stone" });
        }
    }

    /// <summary>
    /// Gives the position of the first active figure under the soul's first child, which is its
    /// variant number, or -1 when none is active.
    /// </summary>
    private static int ActiveVariant(SoulBehaviour soul)
    {
        var models = soul.Transform.GetChild(0);
        for (int i = 0; i < models.ChildCount; i++)
        {
            if (models.GetChild(i).GameObject.ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }
}
