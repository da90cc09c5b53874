using Quorvel.Engine.Content;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Progression;

/// <summary>The designer's numbers for one angel: its first income period and threshold, and its highest level.</summary>
public sealed class Worker_Config : IValidatedContent
{
    public const string ResourcePath = ContentLibrary.ConfigsFolder + "/" + nameof(Worker_Config);

    /// <summary>The most levels a design may give an angel.</summary>
    public const int MaxLevelLimit = 1000;

    private static readonly Lazy<Worker_Config?> Shared =
        new(() => ShippedConfig.Load(ResourcePath, ContentJsonContext.Default.Worker_Config));

    public float _delay = 2f;
    public float _obtainChance = 0.5f;
    public float _obtainedExperience;
    public int _maxLevel = 10;
    public int _upgradePrice;

    /// <summary>The record of the shipped content folder, read on first request and kept; null when it is missing or unreadable.</summary>
    public static Worker_Config? Instance => Shared.Value;

    /// <summary>The income period of an angel at its highest level, taken off one upgrade at a time as the upgrades do.</summary>
    public float DelayAtMaxLevel
    {
        get
        {
            float delay = _delay;
            for (int level = 1; level < _maxLevel; level++)
            {
                delay -= Worker.DelayStep;
            }
            return delay;
        }
    }

    // An angel at its highest level must still wait between two ticks: a period of zero or less would tick every frame.
    public void Validate(ContentRules rules) => rules
        .Between("_maxLevel", _maxLevel, 1, MaxLevelLimit)
        .Between("_obtainChance", _obtainChance, 0f, 1f)
        .Require(_delay > 0f, "_delay", $"must be above 0, got {_delay}")
        .Require(DelayAtMaxLevel > 0f, "_delay",
            $"{_delay} s falls to {DelayAtMaxLevel} s at level {_maxLevel}: every upgrade takes {Worker.DelayStep} s off and the period must stay above 0");
}
