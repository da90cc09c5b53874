namespace Quorvel.Engine.Hosting;

/// <summary>What a game reports at the end of a headless simulation; a scene without it reports zeros.</summary>
public interface ISimulationStats
{
    int SoulsJudged { get; }
    int Correct { get; }
    int Wrong { get; }
    int Level { get; }
    int Coins { get; }
    int Emeralds { get; }
}
