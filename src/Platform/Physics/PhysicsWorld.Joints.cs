/*
 * Keeps solver constraints in step with the joint components. Register only lists a joint and
 * marks it dirty; EnsureJoints later goes through the list, tears down what no longer fits and
 * builds what is ready. The built body, the connected body and their generations are stored on the
 * joint, and comparing them with the present ones shows when a rebuild is due.
 */
namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = new();

    internal void Register(Joint j)
    {
        if (!disposed && !joints.Contains(j))
        {
            joints.Add(j);
            j.Dirty = true;
        }
    }

    internal void Unregister(Joint j)
    {
        TearDown(j);
        joints.Remove(j);
    }

    /// <summary>Makes joints whose bodies are both in the world, and remakes changed ones.</summary>
    private void EnsureJoints()
    {
        foreach (var j in joints)
        {
            var own = j.Owner?.GetComponent<RigidBody>();
            var other = j.ConnectedBody;
            // Without a connected body the joint is tied to the world's null body. A joint between
            // a body and itself is not built.
            var ready = own is { Handle: not null } && own != other && (other is null || (other.Handle is not null && !other.IsDestroyed));
            if (j.Parts.Count > 0 && (!ready || j.Dirty || j.BuiltBody != own || j.BuiltConnected != other
                || j.BuiltGeneration != own!.Generation || (other is not null && j.BuiltConnectedGeneration != other.Generation)))
            {
                TearDown(j);
            }

            // A refused joint has Failed set and Dirty cleared, so later passes skip it until
            // something marks it dirty again.
            if (ready && j.Parts.Count == 0 && (j.Dirty || !j.Failed))
            {
                if (!TryBuild(j, own!, other))
                {
                    j.Dirty = false;
                    continue;
                }

                j.BuiltBody = own;
                j.BuiltConnected = other;
                j.BuiltGeneration = own!.Generation;
                j.BuiltConnectedGeneration = other?.Generation ?? 0;
                own.Handle!.SetActivationState(true);
                other?.Handle!.SetActivationState(true);
            }

            j.Dirty = false;
        }
    }

    /// <summary>A joint the solver refuses is logged once and left unmade until a setting changes.</summary>
    private bool TryBuild(Joint j, RigidBody own, RigidBody? other)
    {
        try
        {
            j.Build(world, own.Handle!, other?.Handle ?? world.NullBody, own.Transform);
            j.Failed = false;
            return true;
        }
        catch (ArgumentException ex)
        {
            // Build may have made some parts before it threw; they must leave the world too.
            TearDown(j);
            j.Failed = true;
            Core.Log.Error($"{j.DisplayName}: joint not made: {ex.Message}");
            return false;
        }
    }

    private void TearDownJointsOf(RigidBody b)
    {
        foreach (var j in joints)
        {
            if (j.BuiltBody == b || j.BuiltConnected == b)
            {
                TearDown(j);
            }
        }
    }

    private void TearDown(Joint j)
    {
        if (!disposed)
        {
            foreach (var part in j.Parts)
            {
                // A part can already be gone, for instance with its body, so only live ones are
                // removed.
                if (part.IsValid)
                {
                    world.Remove(part);
                }
            }
        }

        // An empty part list is what lets EnsureJoints build again; after disposal only these
        // references are cleared.
        j.Parts.Clear();
        j.BuiltBody = null;
        j.BuiltConnected = null;
    }
}
