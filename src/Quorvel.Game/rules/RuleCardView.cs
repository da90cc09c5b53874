using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Rules;

/// <summary>
/// The score of one main-screen rule card: its "n/m" count and a fill that eases toward it. When its rule set is
/// finished, the card first fills up on the finished rule's picture, and only then shows the next rule. While the
/// first lessons run the card stands muted, an empty slot waiting for its rule beside the words that say when rules start, as
/// its rule does not count yet; its picture and its score pop in when they end.
/// </summary>
public sealed class RuleCardView : Component
{
    /// <summary>How long a finished rule stays on its card once its fill is full.</summary>
    public const float FinishedSeconds = 0.8f;

    /// <summary>Fill per second while it eases toward the score.</summary>
    public const float FillSpeed = 2f;

    public int slot;
    public Label? countLabel;
    public Image? fill;

    /// <summary>Covers the card's picture with the finished rule's while it lingers; the picture under it is already the next rule's.</summary>
    public Image? finishedPicture;

    /// <summary>The card's face, muted while the lessons run, and its rule's picture and score bar, not shown then.</summary>
    public Image? face;
    public Image? picture;
    public GameObject? countBar;

    /// <summary>The empty slot the card shows in place of a rule while the lessons run.</summary>
    public GameObject? blankSlot;
    public Color faceColor;
    public Color mutedFaceColor;
    public Color pictureColor;

    private int _shownCount = -1;
    private int _shownTarget = -1;
    private float _finishedLeft;
    private bool _muted;
    private readonly RulePop _pop = new();
    private Tutorial? _lessons;

    /// <summary>Whether the card stands muted, its rule not yet counting.</summary>
    public bool Muted => _muted;

    /// <summary>Whether the card still shows a finished rule instead of the one in force in its slot.</summary>
    public bool ShowsFinishedRule => finishedPicture is { GameObject.ActiveSelf: true };

    /// <summary>Freezes the card on its rule as the set is completed, before the next set is drawn over it.</summary>
    public void Finish(Category rule)
    {
        ShowCount(rule.currentCount, rule.maxCount);
        _finishedLeft = FinishedSeconds;
        if (finishedPicture is not null)
        {
            finishedPicture.Sprite = rule.filterImages;
            finishedPicture.GameObject.SetActive(true);
        }
    }

    protected override void Start()
    {
        _lessons = RuleWords.WatchLessons(ShowLessons);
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
        _pop.Advance(Transform, World.Time.UnscaledDeltaTime);
        float step = FillSpeed * World.Time.UnscaledDeltaTime;
        if (ShowsFinishedRule)
        {
            EaseFill(1f, step);
            if (fill is null || fill.FillAmount >= 1f)
            {
                _finishedLeft -= World.Time.UnscaledDeltaTime;
            }
            if (_finishedLeft <= 0f)
            {
                finishedPicture!.GameObject.SetActive(false);
                // The next rule's fill starts from empty, not from the finished one's full bar.
                if (fill is not null)
                {
                    fill.FillAmount = 0f;
                }
            }
            return;
        }
        if (DI<CategoryFilter>.Instance is not { } rules || slot >= rules.currentFilters.Count)
        {
            return;
        }
        var rule = rules.currentFilters[slot];
        ShowCount(rule.currentCount, rule.maxCount);
        EaseFill(rule.maxCount <= 0 ? 1f : (float)rule.currentCount / rule.maxCount, step);
    }

    // Muted and blank while the lessons run; it pops in as they end.
    private void ShowLessons()
    {
        bool lessons = _lessons is { tutorialEnd: false };
        if (lessons == _muted)
        {
            return;
        }
        if (_muted)
        {
            _pop.Restart();
        }
        _muted = lessons;
        if (face is not null)
        {
            face.Color = lessons ? mutedFaceColor : faceColor;
        }
        // The rules manager owns whether the picture's slot shows, so the picture goes clear rather than away.
        if (picture is not null)
        {
            picture.Color = lessons ? Color.Clear : pictureColor;
        }
        countBar?.SetActive(!lessons);
        blankSlot?.SetActive(lessons);
    }

    // Written only when a number moves, so a resting card makes no garbage.
    private void ShowCount(int count, int target)
    {
        if (countLabel is null || (count == _shownCount && target == _shownTarget))
        {
            return;
        }
        _shownCount = count;
        _shownTarget = target;
        countLabel.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }

    private void EaseFill(float target, float step)
    {
        if (fill is not null)
        {
            fill.FillAmount = Mathf.MoveTowards(fill.FillAmount, target, step);
        }
    }
}
