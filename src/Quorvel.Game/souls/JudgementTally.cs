using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Souls;

/// <summary>Counts the decisions carried out in this scene, for the summary of a headless run.</summary>
public sealed class JudgementTally : Component, ISimulationStats
{
    public enum Verdict
    {
        Correct = 0,
        Wrong = 1,
        /// <summary>A bad soul let into heaven from the hell popup: judged, without a verdict.</summary>
        Forgiven = 2,
    }

    public int SoulsJudged { get; private set; }
    public int Correct { get; private set; }
    public int Wrong { get; private set; }

    public int Level => DI<GameMenu_Handler>.Instance?.playerLevel ?? 0;
    public int Coins => DI<GameMenu_Handler>.Instance?.inGameCurrency ?? 0;
    public int Emeralds => DI<GameMenu_Handler>.Instance?.emeraldCurrency ?? 0;

    /// <summary>Counts one soul whose outcome has just been settled.</summary>
    public void Record(Verdict verdict)
    {
        SoulsJudged++;
        if (verdict == Verdict.Correct)
        {
            Correct++;
        }
        else if (verdict == Verdict.Wrong)
        {
            Wrong++;
        }
    }
}
