using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// What an achievement and a daily-task row share: the widgets found under the row object and the numbers they
/// show. The row layout is fixed by child paths, so a designer can restyle a row without touching the quests.
/// </summary>
public abstract class QuestEntry
{
    public const string TitlePath = "Frontground/Title";
    public const string CurrentValuePath = "Frontground/Current-Max Value";
    public const string ProgressionPath = "Frontground/Progression";
    public const string RewardButtonPath = "Take Reward";
    public const string RewardLabelPath = "Take Reward/Front/Currency Text";

    public Label? titleLabel;
    public Label? currentValueLabel;
    public Label? rewardLabel;
    public Slider? progressBar;
    public Button? rewardButton;
    public string title = "";
    public int currentValue;
    public int maxValue;
    public int reward;

    // The slider keeps its maximum as a float, which holds whole numbers exactly only up to 16,777,216: a target
    // above that would read as reached one short of it, so the target it was given is kept whole beside it.
    private int _barTarget;

    public bool Complete => currentValue >= maxValue;

    /// <summary>Whether the row's reward waits to be taken: what its reward button and the quests badge show.</summary>
    public bool RewardReady { get; private set; }

    /// <summary>Finds the row's widgets; a row without the named children simply shows nothing there.</summary>
    public void FindParts(GameObject? row)
    {
        if (row is null)
        {
            return;
        }
        var transform = row.Transform;
        titleLabel = transform.Find(TitlePath)?.GameObject.GetComponent<Label>();
        currentValueLabel = transform.Find(CurrentValuePath)?.GameObject.GetComponent<Label>();
        rewardLabel = transform.Find(RewardLabelPath)?.GameObject.GetComponent<Label>();
        progressBar = transform.Find(ProgressionPath)?.GameObject.GetComponent<Slider>();
        rewardButton = transform.Find(RewardButtonPath)?.GameObject.GetComponent<Button>();
    }

    /// <summary>Writes the whole row from the loaded numbers, the reward with group separators.</summary>
    public void ShowAll()
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = title;
        }
        ShowCurrent();
        ShowReward(reward.ToString("n0", CultureInfo.InvariantCulture));
        SetBarMaximum(maxValue);
        SetButton(currentValue >= BarMaximum);
    }

    /// <summary>The target the bar was last given; the target itself while the row has no bar.</summary>
    public int BarMaximum => progressBar is null ? maxValue : _barTarget;

    public void SetBarMaximum(int target)
    {
        _barTarget = target;
        if (progressBar is not null)
        {
            progressBar.MaxValue = target;
        }
    }

    public void ShowCurrent()
    {
        if (currentValueLabel is not null)
        {
            currentValueLabel.Text = CurrentText;
        }
    }

    /// <summary>Current and target with a slash and no spaces, as the row shows them.</summary>
    public string CurrentText => currentValue.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);

    public void ShowReward(string text)
    {
        if (rewardLabel is not null)
        {
            rewardLabel.Text = text;
        }
    }

    public void SetButton(bool interactable)
    {
        RewardReady = interactable;
        if (rewardButton is not null)
        {
            rewardButton.Interactable = interactable;
        }
    }

    /// <summary>Moves the bar toward the progress by at most <paramref name="step"/>.</summary>
    public void EaseBar(float step)
    {
        if (progressBar is not null)
        {
            progressBar.Value = Mathf.MoveTowards(progressBar.Value, currentValue, step);
        }
    }
}
