namespace Quorvel.Engine.Hosting;

/// <summary>Further fields a game adds at the end of the headless summary, after the standard ones.</summary>
public interface ISimulationExtras
{
    /// <summary>"name: value" pairs joined by ", "; empty adds nothing.</summary>
    string ExtraFields { get; }
}
