using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Storage;

/// <summary>Says one sentence about a save problem where both the player and a maintainer will see it.</summary>
internal sealed class ProblemReport(Log log, TextWriter console)
{
    public void Say(string sentence)
    {
        log.Write(sentence);
        console.WriteLine(sentence);
    }
}
