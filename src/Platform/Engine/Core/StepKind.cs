/*
 * Selects which slot field of a component a StepList uses.
 */
namespace Platform.Engine;

internal enum StepKind
{
    Frame,
    Physics,
    AfterFrame,
}
