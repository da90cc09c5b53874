/*
 * Collects log lines in a list that the test owns.
 */
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Core;

internal sealed class ListSink(List<string> lines) : ILogSink
{
    public void Write(string line) => lines.Add(line);
}
