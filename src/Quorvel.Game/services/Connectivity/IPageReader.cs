namespace Quorvel.Game.Services.Connectivity;

/// <summary>Reads the start of a web page; every failure reads as an empty string.</summary>
public interface IPageReader
{
    Task<string> GetHtmlFromUriAsync(string resource, CancellationToken cancel);
}
