using Quorvel.Engine.Clock;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Core;

/// <summary>What a world is made with; every service has a default fit for tests.</summary>
public sealed record WorldOptions
{
    public ISaveStore? Store { get; init; }
    public Log? Log { get; init; }
    public IClock? Clock { get; init; }
    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
