/*
 * Tells the scheduler which test decides when a routine resumes.
 */
namespace Platform.Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Routine,
    Condition,
    EndOfFrame,
}
