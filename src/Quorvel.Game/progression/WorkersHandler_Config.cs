using Quorvel.Engine.Content;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Progression;

/// <summary>The designer's numbers for the angel shop: how many angels may be bought and the base of their prices.</summary>
public sealed class WorkersHandler_Config : IValidatedContent
{
    public const string ResourcePath = ContentLibrary.ConfigsFolder + "/" + nameof(WorkersHandler_Config);

    private static readonly Lazy<WorkersHandler_Config?> Shared =
        new(() => ShippedConfig.Load(ResourcePath, ContentJsonContext.Default.WorkersHandler_Config));

    public int _maxWorkers = 10;
    public int _workerPrice = 100;

    /// <summary>The record of the shipped content folder, read on first request and kept; null when it is missing or unreadable.</summary>
    public static WorkersHandler_Config? Instance => Shared.Value;

    // Prices grow with the square of the count, so the base is kept small enough that the last angel's price fits an int.
    public void Validate(ContentRules rules) => rules
        .Between("_maxWorkers", _maxWorkers, 0, 1000)
        .Between("_workerPrice", _workerPrice, 1, 1_000_000)
        .Require((long)_workerPrice * (_maxWorkers + 1) * (_maxWorkers + 1) * 2 < int.MaxValue, "_workerPrice",
            $"{_workerPrice} makes the price of angel {_maxWorkers} overflow");
}
