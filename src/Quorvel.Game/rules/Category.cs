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

    public void AddPoint() => throw new NotImplementedException();

    public void SubtractMaxPoint() => throw new NotImplementedException();
}
