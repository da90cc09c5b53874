using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Rules;

/// <summary>The rules manager: the deed categories, the rule set in force, its cards and its progress.</summary>
public sealed class CategoryFilter : Component
{
    public const string DeedSpritePath = "Black Background/Deed Sprite";
    public const string BodyTextPath = "Body Text";

    public List<Category> generalFilters = [];
    public List<Category> currentFilters = [];
    public List<Image> filtersUI = [];

    /// <summary>The score shown on each main-screen card, in card order; a card without one shows only its picture.</summary>
    public List<RuleCardView?> cardViews = [];
    public List<GameObject> prohibitedDeeds = [];
    public List<Prohibited_Deeds> _Deeds = [];
    public GameObject? filtersParent;
    public GameObject? prohibitedParent;
    public int maxImages = 1;
    public int countToLvlUp;
    public int collectedExperience;
    public int index;
    public bool devKeysEnabled;

    private ISaveStore Store => World.Store;

    private static GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;

    private static int BarMaximum => (int)Progression.levelProgressBar!.MaxValue;

    protected override void Awake()
    {
        DI<CategoryFilter>.Instance = this;
        if (filtersParent is not null)
        {
            foreach (var card in filtersParent.Transform.Children)
            {
                filtersUI.Add(CardImage(card));
                cardViews.Add(card.GameObject.GetComponent<RuleCardView>());
            }
        }
        if (prohibitedParent is not null)
        {
            foreach (var card in prohibitedParent.Transform.Children)
            {
                prohibitedDeeds.Add(card.GameObject);
                _Deeds.Add(new Prohibited_Deeds());
            }
        }
    }

    protected override void Start() => CreateNewRules(loadSaves: true);

    protected override void Update()
    {
        if (!devKeysEnabled)
        {
            return;
        }
        if (World.Input.IsKeyPressed(Key.Plus))
        {
            AddPointIndex(index);
        }
        if (World.Input.IsKeyPressed(Key.Minus))
        {
            SubtractPointIndex(index);
        }
    }

    // A quit before the first frame has no rule set in force to save, and must not say it saved one.
    protected override void OnApplicationQuit()
    {
        if (IsStarted)
        {
            SaveFiltersProgress();
        }
    }

    /// <summary>Completes the rule set when every rule is complete, then rewrites the prohibition cards' texts.</summary>
    public void UpdateText()
    {
        if (countToLvlUp == maxImages)
        {
            for (int i = 0; i < maxImages && i < cardViews.Count; i++)
            {
                cardViews[i]?.Finish(currentFilters[i]);
            }
            CalculateExperience();
            CreateNewRules(loadSaves: false);
            // A full bar lets the level-up run even when lowered targets left fewer points scored than it needs.
            Progression.levelProgression = Progression.levelProgressBar!.MaxValue;
            Store.SetFloat(SaveKeys.LevelProgress, Progression.levelProgression);
            countToLvlUp = 0;
        }
        for (int i = 0; i < maxImages; i++)
        {
            _Deeds[i].prohibitedLabel!.Text = CardText(currentFilters[i]);
        }
    }

    /// <summary>Adds the targets of the set in force, as lowered during play, to the collected experience.</summary>
    public void CalculateExperience()
    {
        for (int i = 0; i < maxImages; i++)
        {
            collectedExperience += currentFilters[i].maxCount;
        }
    }

    /// <summary>Draws a rule set, or restores the saved one when asked to and there is one, and shows it on the cards.</summary>
    public void CreateNewRules(bool loadSaves)
    {
        maxImages = RulesInForce(report: true);
        BindCards();
        currentFilters.Clear();
        if (loadSaves && Store.HasKey(SaveKeys.FilterID(0)))
        {
            string? problem = SavedSetProblem();
            if (problem is null)
            {
                LoadFilterProgress();
                ShowRules();
                return;
            }
            World.Log.Notice(problem);
        }
        DrawRules();
        int points = BarMaximum;
        World.Log.Write("<color=aqua>" + Decimal(points) + "</color>");
        if (!loadSaves && Progression.playerLevel > 0)
        {
            // The set drawn at the end of level L serves level L + 1, which needs L + 1 points.
            points = Progression.playerLevel + 1;
        }
        SplitNumbers(points, maxImages);
        ShowRules();
        SaveRuleSlots();
    }

    /// <summary>Splits <paramref name="x"/> points over the first <paramref name="n"/> rules as evenly as possible, the extra points on the last rules.</summary>
    public void SplitNumbers(int x, int n)
    {
        if (x < n)
        {
            World.Log.Write("<color=pink>Can't split </color>");
            return;
        }
        int share = x / n;
        int rest = x % n;
        if (rest == 0)
        {
            for (int i = 0; i < n; i++)
            {
                currentFilters[i].maxCount = share;
            }
            World.Log.Write("<color=brown>" + Decimal(share) + " </color>");
            return;
        }
        for (int i = 0; i < n; i++)
        {
            int value = i < n - rest ? share : share + 1;
            currentFilters[i].maxCount = value;
            World.Log.Write("<color=brown>" + Decimal(value) + " </color>");
        }
    }

    /// <summary>Restores the saved rule set: the categories by their position in the category list, with their scores and targets.</summary>
    public void LoadFilterProgress()
    {
        maxImages = SavedRuleCount(RulesInForce(report: false));
        countToLvlUp = 0;
        for (int i = 0; i < maxImages; i++)
        {
            var rule = generalFilters[Store.GetInt(SaveKeys.FilterID(i), 0)];
            rule.currentCount = Store.GetInt(SaveKeys.FilterCurrentCount(i), 0);
            rule.maxCount = Store.GetInt(SaveKeys.FilterMaxCount(i), 0);
            currentFilters.Add(rule);
            if (rule.IsComplete)
            {
                countToLvlUp++;
            }
        }
        World.Log.Write("<color=green>Loaded Filter Progress </color>");
    }

    public void SaveFiltersProgress()
    {
        SaveRuleSlots();
        World.Log.Write("<color=red>Saved Filter Progress </color>");
    }

    public void AddPointIndex(int slot)
    {
        if (RuleAt(slot) is { } rule)
        {
            rule.AddPoint();
            UpdateText();
        }
    }

    public void SubtractPointIndex(int slot)
    {
        if (RuleAt(slot) is { } rule)
        {
            rule.SubtractMaxPoint();
            UpdateText();
        }
    }

    /// <summary>One point of level progress for a rule point, saved at once.</summary>
    internal void AddLevelPoint()
    {
        Progression.levelProgression += 1f;
        Store.SetFloat(SaveKeys.LevelProgress, Progression.levelProgression);
    }

    /// <summary>
    /// Writes the rule slots. Besides the quit, this runs at every change of the set, so a run that ends without
    /// the quit notification keeps its rules.
    /// </summary>
    internal void SaveRuleSlots()
    {
        int slot = 0;
        int rules = Math.Min(maxImages, currentFilters.Count);
        for (int i = 0; i < rules; i++)
        {
            for (int j = 0; j < generalFilters.Count; j++)
            {
                if (ReferenceEquals(generalFilters[j], currentFilters[i]))
                {
                    Store.SetInt(SaveKeys.FilterID(slot), j);
                    Store.SetInt(SaveKeys.FilterCurrentCount(slot), currentFilters[i].currentCount);
                    Store.SetInt(SaveKeys.FilterMaxCount(slot), currentFilters[i].maxCount);
                    slot++;
                }
            }
        }
    }

    private void DrawRules()
    {
        for (int a = 0; a < maxImages; a++)
        {
            var drawn = generalFilters[World.Random.Range(0, generalFilters.Count)];
            while (currentFilters.Contains(drawn))
            {
                drawn = generalFilters[World.Random.Range(0, generalFilters.Count)];
            }
            currentFilters.Add(drawn);
            drawn.currentCount = 0;
        }
    }

    // One rule per decoration stage. A stored stage beyond what the categories and cards can hold would make the
    // draw loop forever looking for a category it has not taken yet, so the set is capped there.
    private int RulesInForce(bool report)
    {
        int wanted = Store.GetInt(SaveKeys.DecorationIndex, 0) + 1;
        int limit = Math.Min(generalFilters.Count, Math.Min(filtersUI.Count, _Deeds.Count));
        int rules = Math.Clamp(wanted, 1, Math.Max(1, limit));
        if (report && rules != wanted)
        {
            World.Log.Notice($"The saved decoration stage asks for {Decimal(wanted)} rules; {Decimal(rules)} are in force, as many as the categories and cards allow.");
        }
        return rules;
    }

    // The rule count grows with the decoration stage at a level-up, after the set of that level was drawn, so
    // the saved set can have fewer slots than the stage allows: it is restored as it was saved, and the next set
    // has the extra rule. Reading the missing slot as category 0 would add a rule nobody drew, and would wipe the
    // progress of a saved rule that has category 0.
    private int SavedRuleCount(int inForce)
    {
        int count = 0;
        while (count < inForce && Store.HasKey(SaveKeys.FilterID(count)))
        {
            count++;
        }
        return count;
    }

    // A saved position that names no category, or names one twice, cannot be restored; the set is drawn afresh.
    private string? SavedSetProblem()
    {
        int rules = SavedRuleCount(maxImages);
        var seen = new HashSet<int>();
        for (int i = 0; i < rules; i++)
        {
            int id = Store.GetInt(SaveKeys.FilterID(i), 0);
            if (id < 0 || id >= generalFilters.Count)
            {
                return $"The saved rule {Decimal(i)} names category {Decimal(id)}, but there are {Decimal(generalFilters.Count)} categories; a new rule set is drawn.";
            }
            if (!seen.Add(id))
            {
                return $"The saved rules name category {Decimal(id)} twice; a new rule set is drawn.";
            }
        }
        return null;
    }

    // Before every draw or restore: every card hidden, and the prohibition cards' picture and text looked up afresh.
    private void BindCards()
    {
        for (int a = 0; a < filtersUI.Count; a++)
        {
            filtersUI[a].Transform.Parent?.GameObject.SetActive(false);
            var card = prohibitedDeeds[a].Transform;
            var record = _Deeds[a];
            record.prohibitedImage = Part<Image>(card, DeedSpritePath);
            record.prohibitedLabel = Part<Label>(card, BodyTextPath);
            record.prohibitedLabel.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    private void ShowRules()
    {
        for (int i = 0; i < maxImages; i++)
        {
            var rule = currentFilters[i];
            var record = _Deeds[i];
            filtersUI[i].Transform.Parent?.GameObject.SetActive(true);
            record.prohibitedLabel!.Transform.Parent?.GameObject.SetActive(true);
            filtersUI[i].Sprite = rule.filterImages;
            record.prohibitedImage!.Sprite = rule.filterImages;
            record.prohibitedLabel.Text = CardText(rule);
        }
    }

    private Category? RuleAt(int slot)
    {
        if (slot >= 0 && slot < currentFilters.Count)
        {
            return currentFilters[slot];
        }
        World.Log.Notice($"There is no rule in slot {Decimal(slot)}; the development key does nothing.");
        return null;
    }

    private static string CardText(Category rule) =>
        rule.description + " " + Decimal(rule.currentCount) + "/" + Decimal(rule.maxCount);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Image CardImage(Transform card) =>
        (card.ChildCount > 0 ? card.GetChild(0).GameObject.GetComponent<Image>() : null)
        ?? throw new InvalidOperationException($"The rule card '{card.GameObject.Name}' needs an image on its first child.");

    private static T Part<T>(Transform card, string path) where T : class =>
        card.Find(path)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The prohibition card '{card.GameObject.Name}' has no {typeof(T).Name} at '{path}'.");
}
