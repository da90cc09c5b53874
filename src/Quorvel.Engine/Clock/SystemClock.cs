/*
 * Each read passes through to the machine's current local time.
 */
namespace Quorvel.Engine.Clock;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
