/*
 * Checks the life of a rope from blueprint path to pinned, simulated rope. BuildRig sets up a
 * player, a tongue and a target; Attach then returns a routine that generates the blueprint over
 * several frames, pins both ends and puts the rope in the simulation. Tests must therefore step
 * the host before asking for the ends. TryGetEnds is the measure of a holding rope, and the path
 * has its own order: add points, flush, then generate.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rope;

namespace Platform.Tests.Rope;

public class RopeBlueprintTests
{
    [Fact]
    public void Attaching_generates_over_frames_then_pins_both_ends_at_length_five()
    {
        RopeRig rig = null!;
        using var host = HeadlessHost.ForScene(() => rig = BuildRig(new Vector3(0f, 0f, 8f)));
        host.Step();
        var routine = rig.Attach();

        // Calling Attach starts nothing yet; generation begins on the next frame, and the rope
        // stays out of the simulation until it is done.
        Assert.False(rig.Blueprint.IsGenerating);
        host.Step();
        Assert.True(rig.Blueprint.IsGenerating);
        Assert.False(rig.Rope.InSimulation);
        Assert.False(routine.IsDone);
        host.Step(3);

        Assert.True(routine.IsDone);
        Assert.True(rig.Attached);
        var blueprint = rig.Blueprint;
        Assert.True(blueprint.IsGenerated);

        // Thickness 1 at resolution 0.5: a particle every 2 units along the 8-unit path.
        Assert.Equal(5, blueprint.ActiveParticleCount);
        // The tongue stands at height 1, yet the first particle is at zero, so particle positions
        // are relative to the rope and not to the world.
        Assert.Equal(Vector3.Zero, blueprint.Particles[0]);
        Assert.Equal(new Vector3(0f, 0f, 8f), blueprint.Particles[^1]);
        Assert.True(blueprint.ConstraintBatchCount >= 2);
        Assert.Equal(2, blueprint.PinBatches[0].ActiveConstraintCount);

        Assert.True(rig.Rope.InSimulation);
        // The path is 8 long, and a blueprint brings its path's length, so 5 shows that attaching
        // sets the length itself.
        Assert.Equal(5f, rig.Rope.RestLength);
        Assert.False(rig.Rope.Renderer!.Enabled);
        Assert.True(rig.Rope.TryGetEnds(out var start, out var end));
        Assert.Same(rig.Character, start.Collider);
        Assert.Same(rig.Target, end.Collider);
        // Five particles are numbered 0 to 4, so the target is pinned to the last one.
        Assert.Equal(4, end.ParticleIndex);
    }

    /// <summary>
    /// Each name selects one change in the switch below, and the flag says whether the rope should
    /// still hold. "pinned" has no case there and serves as the unchanged control.
    /// </summary>
    public static TheoryData<string, bool> Holding => new()
    {
        { "pinned", true },
        { "target rope collider off", false },
        { "target rope collider removed", false },
        { "target object off", false },
        { "one active pin", false },
        { "no blueprint", false },
        { "rope off", false },
        { "regenerated, pins not added again", false },
    };

    [Theory]
    [MemberData(nameof(Holding))]
    public void A_rope_holds_only_with_two_live_pins_on_a_generated_blueprint(string what, bool holds)
    {
        RopeRig rig = null!;
        using var host = HeadlessHost.ForScene(() => rig = BuildRig(new Vector3(3f, 0f, 4f)));
        host.Step();
        rig.Attach();
        // Attaching needs four frames: one to begin generating and three to finish and pin.
        host.Step(4);
        Assert.True(rig.Rope.TryGetEnds(out _, out _));

        switch (what)
        {
            case "target rope collider off":
                rig.Target!.Enabled = false;
                break;
            case "target rope collider removed":
                Component.Destroy(rig.Target);
                break;
            case "target object off":
                rig.Target!.GameObject.SetActive(false);
                break;
            case "one active pin":
                rig.Blueprint.PinBatches[0].ActiveConstraintCount = 1;
                break;
            case "no blueprint":
                rig.Detach();
                break;
            case "rope off":
                rig.Rope.Enabled = false;
                break;
            case "regenerated, pins not added again":
                // Generating again yields a valid blueprint but drops the pins, so the rope stays
                // in the simulation without holding.
                rig.Blueprint.GenerateNow();
                break;
        }

        host.Step();

        Assert.Equal(holds, rig.Rope.TryGetEnds(out _, out _));
        // InSimulation follows the blueprint, not the hold: even a disabled rope still reports
        // true, and detaching is the one case here that ends it.
        Assert.Equal(what != "no blueprint", rig.Rope.InSimulation);
    }

    [Fact]
    public void Path_changes_count_only_once_flushed_and_a_new_blueprint_brings_its_length()
    {
        using var host = HeadlessHost.ForScene(() => { });
        var blueprint = new RopeBlueprint { Resolution = 0.5f };
        var path = blueprint.Path;
        path.AddControlPoint(Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, default, "a");
        path.AddControlPoint(new Vector3(6f, 0f, 0f), Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, default, "b");
        Assert.Empty(path.ControlPoints);

        path.FlushEvents();
        blueprint.GenerateNow();
        // Not flushed, so the two points stay visible and the blueprint keeps its length.
        path.Clear();
        Assert.Equal(2, path.ControlPoints.Count);

        var rope = new GameObject("rope").AddComponent<Platform.Rope.Rope>();
        rope.Blueprint = blueprint;
        Assert.Equal(6f, rope.RestLength);

        var cursor = rope.GameObject.AddComponent<RopeCursor>();
        // The argument is the new length and not a difference: 6 - 2 would give 4, whereas -2 as a
        // length is clamped to 0.
        cursor.ChangeLength(-2f);
        Assert.Equal(0f, rope.RestLength);

        // A cursor on an object with no rope logs a warning and does not throw.
        new GameObject("bare").AddComponent<RopeCursor>().ChangeLength(5f);
        Assert.Contains(host.Core.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("no rope", StringComparison.Ordinal));
    }

    /// <summary>
    /// Call it from within a scene, since it creates objects. The target is placed relative to the
    /// tongue, which sits 1 above the player, so targetAt is exactly the rope's path from start to
    /// end: (3, 0, 4) gives a path of length 5.
    /// </summary>
    internal static RopeRig BuildRig(Vector3 targetAt)
    {
        var player = new GameObject("Player");
        var character = player.AddComponent<RopeCollider>();
        var tongue = new GameObject("Tongue", player.Transform);
        tongue.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var target = new GameObject("Target");
        target.Transform.Position = tongue.Transform.Position + targetAt;
        var rig = tongue.AddComponent<RopeRig>();
        rig.Character = character;
        rig.Target = target.AddComponent<RopeCollider>();
        return rig;
    }
}
