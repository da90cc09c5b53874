using Quorvel.Game.Frame;

namespace Quorvel.Game.Rules;

/// <summary>One deed category, and while it is drawn, one rule with its score and target.</summary>
public sealed class Category
{
    public enum Deeds
    {
        Helper = 0,
        Life_Saver = 1,
        Religious_Musician = 2,
        Animal_Helper = 3,
        Doctor = 4,
        Charity = 5,
        Team = 6,
    }

    public string description = "";
    public int currentCount;
    public int maxCount;
    public Deeds currentDeed;
    public string filterImages = "";

    public bool IsComplete => currentCount >= maxCount;

    /// <summary>Scores a soul sent to hell for this rule's deed; a complete rule takes no more points.</summary>
    public void AddPoint()
    {
        if (IsComplete)
        {
            return;
        }
        currentCount++;
        var filter = DI<CategoryFilter>.Instance!;
        filter.AddLevelPoint();
        if (currentCount == maxCount)
        {
            filter.countToLvlUp++;
        }
        filter.SaveRuleSlots();
    }

    /// <summary>
    /// Lowers the target after a soul with this rule's deed went to heaven. A target lowered onto the score
    /// completes the rule; one lowered below it was complete already and is not counted twice.
    /// </summary>
    public void SubtractMaxPoint()
    {
        if (maxCount == 0)
        {
            return;
        }
        maxCount--;
        var filter = DI<CategoryFilter>.Instance!;
        if (maxCount == currentCount)
        {
            filter.countToLvlUp++;
        }
        filter.SaveRuleSlots();
    }
}
