using Quorvel.Engine.Content;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// All designer data of the game scene, read and checked once at start. A fault in any file, or between files,
/// stops the start with one <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class GameContent
{
    public const string SoulsFile = "souls.json";
    public const string CategoriesFile = "categories.json";
    public const string HumansFile = "humans.json";
    public const string DecorationsFile = "decorations.json";
    public const string TextsFile = "texts.json";
    public const string PicturesFile = "pictures.json";
    public const string MaleNamesFile = "names/male.txt";
    public const string FemaleNamesFile = "names/female.txt";
    public const string SurnamesFile = "names/surnames.txt";

    /// <summary>The angels' names, one a line, in the order they are hired; angels past the list are numbered.</summary>
    public const string AngelNamesFile = "names/angels.txt";
    public const string QuestsFile = "quests.json";
    public const string SkinsFile = "skins.json";

    private GameContent(ContentLibrary library)
    {
        var context = ContentJsonContext.Default;
        Souls = library.LoadJson(SoulsFile, context.SoulBook);
        Categories = library.LoadJson(CategoriesFile, context.CategoryBook);
        Humans = library.LoadJson(HumansFile, context.HumanBook);
        Decorations = library.LoadJson(DecorationsFile, context.DecorationBook);
        Texts = library.LoadJson(TextsFile, context.GameTexts);
        Pictures = library.LoadJson(PicturesFile, context.PictureBook);
        Config = library.LoadConfig(context.GameMenuHandler_Config);
        Quests = library.LoadJson(QuestsFile, context.QuestBook);
        WorkersConfig = library.LoadConfig(context.WorkersHandler_Config);
        WorkerConfig = library.LoadConfig(context.Worker_Config);
        Skins = library.LoadJson(SkinsFile, context.SkinBook);
        MaleNames = Names(library, MaleNamesFile);
        FemaleNames = Names(library, FemaleNamesFile);
        Surnames = Names(library, SurnamesFile);
        AngelNames = NameList(library, AngelNamesFile);
        CheckConfig(library);
        CheckAcrossFiles(library);
    }

    public SoulBook Souls { get; }
    public CategoryBook Categories { get; }
    public HumanBook Humans { get; }
    public DecorationBook Decorations { get; }
    public GameTexts Texts { get; }
    public PictureBook Pictures { get; }
    public GameMenuHandler_Config Config { get; }
    public QuestBook Quests { get; }
    public WorkersHandler_Config WorkersConfig { get; }
    public Worker_Config WorkerConfig { get; }
    public SkinBook Skins { get; }

    /// <summary>The name lists as one text each, a name a line, as the souls' name picker splits them.</summary>
    public string MaleNames { get; }
    public string FemaleNames { get; }
    public string Surnames { get; }

    public IReadOnlyList<string> AngelNames { get; }

    /// <summary>The most rules that can be in force at once: one per decoration stage up to the level cap.</summary>
    public int MaxRules => Config._maxLevel / 10 + 1;

    /// <exception cref="ContentException">A file is missing, malformed or breaks a designer constraint.</exception>
    public static GameContent Load(ContentLibrary library) => new(library);

    private static string Names(ContentLibrary library, string file) => string.Join('\n', NameList(library, file));

    private static IReadOnlyList<string> NameList(ContentLibrary library, string file)
    {
        var lines = library.LoadLines(file);
        if (lines.Count == 0)
        {
            throw new ContentException(library.DisplayPath(file), null, "holds no names: write one name a line");
        }
        return lines;
    }

    private void CheckConfig(ContentLibrary library) => ContentRules.For(library.DisplayPath($"{ContentLibrary.ConfigsFolder}/{nameof(GameMenuHandler_Config)}.json"))
        .AtLeast("_maxLevel", Config._maxLevel, 0)
        .AtLeast("_experiencePerLevel", Config._experiencePerLevel, 1);

    private void CheckAcrossFiles(ContentLibrary library)
    {
        var categoryPictures = Categories.categories.Select(category => category.filterImages).ToHashSet();
        var souls = ContentRules.For(library.DisplayPath(SoulsFile));
        var heavenHint = Souls.souls[SoulBook.HeavenHintRecord];
        for (int j = 0; j < heavenHint.deedSprites.Count; j++)
        {
            souls.Require(!categoryPictures.Contains(heavenHint.deedSprites[j]), $"souls[{SoulBook.HeavenHintRecord}].deedSprites[{j}]",
                $"'{heavenHint.deedSprites[j]}' is a category picture, but the tutorial's first soul must break no rule");
        }
        var texts = ContentRules.For(library.DisplayPath(TextsFile));
        for (int i = 0; i < Souls.souls.Count; i++)
        {
            CheckPictures(souls, $"souls[{i}].deedSprites", Souls.souls[i].deedSprites);
            CheckDeedWords(texts, Souls.souls[i].deedSprites);
        }
        var categories = ContentRules.For(library.DisplayPath(CategoriesFile));
        categories.Count("categories", Categories.categories, MaxRules);
        for (int i = 0; i < Categories.categories.Count; i++)
        {
            CheckPicture(categories, $"categories[{i}].filterImages", Categories.categories[i].filterImages);
        }
        CheckDeedWords(texts, Categories.categories.Select(category => category.filterImages));
        var humans = ContentRules.For(library.DisplayPath(HumansFile));
        for (int i = 0; i < Humans.variants.Count; i++)
        {
            humans.Between($"variants[{i}].soul", Humans.variants[i].soul, 0, Souls.souls.Count - 1);
        }
        ContentRules.For(library.DisplayPath(DecorationsFile)).Count("stages", Decorations.stages, MaxRules);
        CheckPictures(ContentRules.For(library.DisplayPath(SkinsFile)), "skins", Skins.PictureNames().ToList());
    }

    private void CheckPictures(ContentRules rules, string field, List<string> names)
    {
        for (int j = 0; j < names.Count; j++)
        {
            CheckPicture(rules, $"{field}[{j}]", names[j]);
        }
    }

    // The x-ray names the deed a soul showed and the popups tell of it; a picture without its words would leave
    // the caption blank and the story to contradict it.
    private void CheckDeedWords(ContentRules rules, IEnumerable<string> deeds)
    {
        foreach (string deed in deeds)
        {
            rules.Require(Texts.deeds.ContainsKey(deed), $"deeds.{deed}", "every deed picture a soul can show needs its caption and its line of the popups' story");
        }
    }

    private void CheckPicture(ContentRules rules, string field, string name) =>
        rules.Require(Pictures.Contains(name), field, $"picture '{name}' is not listed in {PicturesFile}");

    /// <summary>The soul kinds for the generator's record list, entry 0 and 1 being the hint records.</summary>
    public List<SoulData> SoulRecords() => Souls.souls;

    /// <summary>The categories for the rules manager, in file order.</summary>
    public List<Category> CategoryRecords() => Categories.categories;
}
