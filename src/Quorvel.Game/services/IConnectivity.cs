namespace Quorvel.Game.Services;

/// <summary>Whether the last connectivity probe reached the network; no probe means offline.</summary>
public interface IConnectivity
{
    bool connected { get; }
}
