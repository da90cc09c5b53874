/*
 * Selects which test Sequence.IsDue applies before a sequence resumes.
 */
namespace Quorvel.Engine.Scheduling;

internal enum WaitKind
{
    None,
    NextFrame,
    Scaled,
    Real,
    Condition,
    Sequence,
}
