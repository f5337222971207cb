using Platform.Engine;

namespace Platform.Rope;

/// <summary>
/// Brings the ropes' joints up to date once every component's physics-step callback has run (so a pin
/// switched off in a callback lets go in the same step), just before the physics world simulates.
/// </summary>
internal sealed class RopeSystem : EngineSystem
{
    private readonly List<Rope> ropes = new();

    /// <summary>Before the physics world (1000) simulates.</summary>
    public override int Order => -110;

    internal void Add(Rope rope)
    {
        if (!ropes.Contains(rope))
        {
            ropes.Add(rope);
        }
    }

    internal void Remove(Rope rope) => ropes.Remove(rope);

    protected internal override void OnPhysicsStep(float delta)
    {
        for (var i = 0; i < ropes.Count; i++)
        {
            ropes[i].UpdateJoint();
        }
    }

    protected override void Dispose(bool disposing) => ropes.Clear();
}
