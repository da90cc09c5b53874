using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Rules;

/// <summary>
/// The words of the rules in force, one line a rule in card order, beside the last rule card on the top bar: a
/// card's picture alone does not say what it forbids. With more rules than lines that stay readable there, the
/// words step aside and the cards speak alone. While the first lessons run no rule counts yet, so the line says
/// when the rules start instead, and the rules' own words pop in when the lessons end.
/// </summary>
public sealed class RuleWords : Component
{
    /// <summary>The most rules whose words still read beside the cards.</summary>
    public const int MostLines = 3;

    public Label? words;

    /// <summary>What the line says while the lessons run.</summary>
    public string lessonLine = "";

    /// <summary>Where the first card's left edge is, how far apart the cards stand and how wide one is, in the bar's units.</summary>
    public float rowLeft;
    public float cardStep;
    public float cardWidth;

    /// <summary>The gap after the last card, and where the words must stop.</summary>
    public float gap;
    public float rightEdge;

    private readonly Category?[] _shown = new Category?[MostLines + 1];
    private int _shownCount = -1;
    private bool _shownLessons;
    private bool _lessonsRun;
    private readonly RulePop _pop = new();
    private Tutorial? _lessons;

    /// <summary>
    /// The tutorial whose lessons keep the rules from counting, told to call <paramref name="changed"/> when they end
    /// or start again; null when there is none, and then the rules count from the start.
    /// </summary>
    public static Tutorial? WatchLessons(Action changed)
    {
        var tutorial = DI<Tutorial>.Instance;
        if (tutorial is not null)
        {
            tutorial.LessonsChanged += changed;
        }
        return tutorial;
    }

    protected override void Start()
    {
        _lessons = WatchLessons(ShowLessons);
        ShowLessons();
    }

    protected override void OnDestroy()
    {
        if (_lessons is not null)
        {
            _lessons.LessonsChanged -= ShowLessons;
        }
    }

    protected override void Update()
    {
        if (words is null || DI<CategoryFilter>.Instance is not { } rules)
        {
            return;
        }
        _pop.Advance(words.Transform, World.Time.UnscaledDeltaTime);
        bool lessons = _lessonsRun;
        int count = Math.Min(rules.maxImages, rules.currentFilters.Count);
        if (lessons == _shownLessons && !Changed(rules.currentFilters, count))
        {
            return;
        }
        if (_shownLessons && !lessons)
        {
            _pop.Restart();
        }
        _shownLessons = lessons;
        Remember(rules.currentFilters, count);
        if (lessons)
        {
            Place(1);
            words.GameObject.SetActive(true);
            words.Text = lessonLine;
            return;
        }
        bool fits = count > 0 && count <= MostLines;
        words.GameObject.SetActive(fits);
        if (!fits)
        {
            return;
        }
        Place(count);
        words.Text = string.Join('\n', rules.currentFilters.Take(count).Select(rule => rule.description));
    }

    private void ShowLessons() => _lessonsRun = _lessons is { tutorialEnd: false };

    // The line starts right after the last card shown.
    private void Place(int cards)
    {
        float left = rowLeft + (cards - 1) * cardStep + cardWidth + gap;
        var rect = (RectTransform)words!.Transform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = left };
        rect.SizeDelta = rect.SizeDelta with { X = rightEdge - left };
    }

    // Looked at every frame, so it only compares: the words are rebuilt when a card's rule or the count moves.
    private bool Changed(List<Category> rules, int count)
    {
        if (count != _shownCount)
        {
            return true;
        }
        int compared = Math.Min(count, _shown.Length);
        for (int i = 0; i < compared; i++)
        {
            if (!ReferenceEquals(_shown[i], rules[i]))
            {
                return true;
            }
        }
        return false;
    }

    private void Remember(List<Category> rules, int count)
    {
        _shownCount = count;
        for (int i = 0; i < _shown.Length; i++)
        {
            _shown[i] = i < count ? rules[i] : null;
        }
    }
}
