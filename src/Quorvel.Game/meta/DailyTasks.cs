using Quorvel.Engine.Core;

namespace Quorvel.Game.Meta;

/// <summary>One row of today's tasks: the task drawn for it today and whether its reward was taken.</summary>
public sealed class DailyTasks : QuestEntry
{
    public const string CurrencyTextPath = "Front/Currency Text";
    public const string EmeraldPath = "Front/Emerald";
    public const string TakenTextPath = "Front/Taken Text";

    public GameObject? taskRow;
    public int id;
    public bool taken;

    public DailyTasks() => maxValue = 4;

    /// <summary>A taken row keeps its button off and says so in place of the reward, its emerald gone with the amount.</summary>
    public void ShowTaken()
    {
        SetButton(false);
        var button = rewardButton?.Transform;
        button?.Find(CurrencyTextPath)?.GameObject.SetActive(false);
        button?.Find(EmeraldPath)?.GameObject.SetActive(false);
        button?.Find(TakenTextPath)?.GameObject.SetActive(true);
    }
}
