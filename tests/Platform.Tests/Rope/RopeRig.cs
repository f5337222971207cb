/*
 * Test component that hangs a rope on its own GameObject and pins it between two RopeColliders.
 * OnCreate prepares the parts once, and the Attach routine fills and assigns the blueprint over
 * several frames. Character and Target must be set before that routine passes its first yield.
 * Detach only clears Rope.Blueprint; Attached and the pins stay as they were.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rope;

namespace Platform.Tests.Rope;

/// <summary>
/// A tongue-like owner of a rope: makes rope, renderer, blueprint and cursor at creation, and on
/// <see cref="Attach"/> builds a two-point path to the target, generates it and pins both ends.
/// </summary>
public sealed class RopeRig : Component
{
    public RopeCollider Character = null!;
    public RopeCollider? Target;
    public Platform.Rope.Rope Rope = null!;
    public RopeBlueprint Blueprint = null!;
    public RopeCursor Cursor = null!;
    public bool Attached;
    public int GeneratedFrame = -1;

    public Routine Attach() => StartRoutine(AttachSteps());

    public void Detach() => Rope.Blueprint = null;

    protected internal override void OnCreate()
    {
        Rope = GameObject.AddComponent<Platform.Rope.Rope>();
        var renderer = GameObject.AddComponent<RopeExtrudedRenderer>();
        renderer.Section = new RopeSection();
        renderer.UvScale = new Vector2(1f, 5f);
        renderer.NormalizeV = false;
        renderer.UvAnchor = 1f;
        Blueprint = new RopeBlueprint { Resolution = 0.5f };
        Rope.MaxBending = 0.02f;
        Cursor = GameObject.AddComponent<RopeCursor>();
        Cursor.CursorPosition = 0f;
        Cursor.TowardEnd = true;
    }

    private IEnumerator AttachSteps()
    {
        // Target is read one frame after the call. If it is null then, the routine ends with
        // Attached false and GeneratedFrame still -1.
        yield return null;
        if (Target is null)
        {
            yield break;
        }

        // The path is in the rig's own space, so it starts at zero. The target must not sit
        // exactly on the rig, or dir has no direction.
        var p = Transform.InverseTransformPoint(Target.Transform.Position);
        var dir = Vector3.Normalize(p);
        var path = Blueprint.Path;
        path.Clear();
        path.AddControlPoint(Vector3.Zero, -dir, dir, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, Color.White, "Hook start");
        path.AddControlPoint(p, -dir, dir, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, Color.White, "Hook end");
        path.FlushEvents();
        // Waits for generation, because the last pin needs the final ActiveParticleCount.
        yield return Blueprint.Generate();
        GeneratedFrame = Time.FrameCount;

        var pins = Blueprint.PinBatches[0];
        // The tongue's local position is its offset from the player, so the first particle is held
        // at the tongue.
        pins.AddConstraint(0, Character, Transform.LocalPosition, Quaternion.Identity);
        pins.AddConstraint(Blueprint.ActiveParticleCount - 1, Target, Vector3.Zero, Quaternion.Identity);
        pins.ActiveConstraintCount = 2;
        Rope.Blueprint = Blueprint;
        Rope.Renderer!.Enabled = false;
        // Comes after the blueprint is assigned, and sets the length independently of the path's.
        Cursor.ChangeLength(5f);
        Attached = true;
    }
}
