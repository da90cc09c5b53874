namespace Quorvel.Lab;

/// <summary>Where one game stood at one simulated minute.</summary>
public readonly record struct RunSample(int Minute, int Level, int Coins, int Emeralds, int Angels, int SoulsJudged, int WrongCalls, int QuestsCollected, int RewardsClaimed)
{
    /// <summary>Wrong calls per soul judged so far; 0 before the first.</summary>
    public double WrongCallRate => SoulsJudged == 0 ? 0 : (double)WrongCalls / SoulsJudged;
}
