namespace Platform.Engine;

/// <summary>The engine-invoked steps of a component, named as they appear in error lines.</summary>
internal enum Step
{
    Create,
    Enable,
    Disable,
    FirstFrame,
    Frame,
    PhysicsStep,
    AfterFrame,
    Destroy,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
}
