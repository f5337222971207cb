/*
 * Phase of a contact, which EngineCore turns into the lifecycle step sent to components.
 */
namespace Platform.Engine;

internal enum ContactStep
{
    Enter,
    Stay,
    Exit,
}
