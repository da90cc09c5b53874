using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Rules;

/// <summary>
/// The words of the rules in force, one line a rule in card order, beside the last rule card on the top bar: a
/// card's picture alone does not say what it forbids. With more rules than lines that stay readable there, the
/// words step aside and the cards speak alone.
/// </summary>
public sealed class RuleWords : Component
{
    /// <summary>The most rules whose words still read beside the cards.</summary>
    public const int MostLines = 3;

    public Label? words;

    /// <summary>Where the first card's left edge is, how far apart the cards stand and how wide one is, in the bar's units.</summary>
    public float rowLeft;
    public float cardStep;
    public float cardWidth;

    /// <summary>The gap after the last card, and where the words must stop.</summary>
    public float gap;
    public float rightEdge;

    private readonly Category?[] _shown = new Category?[MostLines + 1];
    private int _shownCount = -1;

    protected override void Update()
    {
        if (words is null || DI<CategoryFilter>.Instance is not { } rules)
        {
            return;
        }
        int count = Math.Min(rules.maxImages, rules.currentFilters.Count);
        if (!Changed(rules.currentFilters, count))
        {
            return;
        }
        Remember(rules.currentFilters, count);
        bool fits = count > 0 && count <= MostLines;
        words.GameObject.SetActive(fits);
        if (!fits)
        {
            return;
        }
        float left = rowLeft + (count - 1) * cardStep + cardWidth + gap;
        var rect = (RectTransform)words.Transform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = left };
        rect.SizeDelta = rect.SizeDelta with { X = rightEdge - left };
        words.Text = string.Join('\n', rules.currentFilters.Take(count).Select(rule => rule.description));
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
