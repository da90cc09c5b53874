namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// The tests that build the game scene inside the test process. The game keeps its registry slots and event hub
/// in static handles, so two such scenes at once would reach into each other: these tests run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "The game scene in this process";
}
