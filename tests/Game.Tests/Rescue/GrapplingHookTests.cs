/*
 * Checks the tongue that works as a grappling hook: how it picks a target, launches, holds and
 * lets go, and what that does to the HUD, the camera sound, villagers and highlights. Objects in
 * the grab zone become the hook's Target as the host steps; a launch then attaches the rope within
 * a few frames, and DetachHook or a timed release frees it. RescueScene supplies the parts, and
 * its options, such as VillagerSpots, WithTip and More, are set before Host builds them. Tests
 * step two frames first, which is enough for a target in reach to be found.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rope;

namespace Game.Tests.Rescue;

public class GrapplingHookTests
{
    [Fact]
    public void An_empty_shot_holds_a_copy_at_the_spawner_and_lets_go_two_seconds_later()
    {
        var scene = new RescueScene { VillagerSpots = [] };
        using var host = scene.Host();
        host.Step(2);
        // With no villager in the scene there is no target, so the launch supplies its own: an
        // object named EmptyTarget at the spawner, which the tip is given to follow.
        scene.Hook.LaunchTonuge(true);

        var copy = scene.Hook.Target!;
        Assert.Equal("EmptyTarget", copy.Name);
        Assert.Equal(scene.Spawner.Transform.Position, copy.Transform.Position);
        Assert.Contains("Target Empty", host.Lines());
        Assert.Equal(copy.Transform, scene.Tip.target);
        host.Step(3);
        Assert.True(scene.Hook.rope!.IsHolding);
        Assert.Equal(5f, scene.Hook.rope.RestLength);

        // The HUD is left as it is.
        Assert.True(scene.Core.AttackButton.Enabled);
        Assert.True(scene.TongueButton.GameObject.ActiveSelf);
        Assert.False(scene.DeattachBtn.ActiveSelf);

        var camera = host.Played("camera");
        // Three frames and 1.9 s put this at 1.95 s, just before the release at 2 s; the next 0.2
        // s go past it.
        host.Seconds(1.9f);
        Assert.True(scene.Hook.rope.IsHolding);
        host.Seconds(0.2f);
        Assert.False(scene.Hook.rope.IsHolding);
        Assert.Equal(camera + 1, host.Played("camera"));
        Assert.Null(scene.Hook.Target);
        Assert.False(scene.Tip.Activatecheck);
        // The release also puts the tip back at its local rest position.
        Assert.Equal(new Vector3(0f, 0f, 0.2f), scene.Tip.Transform.LocalPosition);
        Assert.True(copy.Is());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_grab_soon_after_an_empty_shot_is_not_dropped_by_its_release()
    {
        var scene = new RescueScene { VillagerSpots = [new(0f, 0f, 12f)] };
        using var host = scene.Host();
        host.Step(2);
        scene.Hook.LaunchTonuge(true);
        host.Seconds(1f);

        var villager = scene.Villagers[0];
        // The villager starts 12 units away, out of reach, so that the first shot is empty; at 2.5
        // units it becomes the target.
        villager.Root.Transform.Position = new Vector3(0f, 0f, 2.5f);
        host.Step(2);
        Assert.Equal(villager.Root, scene.Hook.Target);
        scene.TongueButton.OnClick.Invoke();
        // This ends more than 3 s after the empty shot, past its release at 2 s. That release must
        // leave the new hold alone, or the villager would be dropped.
        host.Seconds(2f);

        Assert.True(scene.Hook.rope!.IsHolding);
        Assert.True(villager.Marker!.forSaveing);
        Assert.False(scene.Core.AttackButton.Enabled);
        Assert.DoesNotContain("Standing Up", host.Lines());
    }

    [Fact]
    public void A_launch_without_attach_only_sounds_and_a_release_while_idle_stands_no_one_up()
    {
        var scene = new RescueScene();
        using var host = scene.Host();
        host.Step(2);
        var villager = scene.Villagers[0];
        // Passing false plays the tongue sound but starts no hold, even with a villager in reach.
        scene.Hook.LaunchTonuge(false);
        host.Step(3);

        Assert.Equal(1, host.Played("tounge"));
        Assert.False(villager.Marker!.forSaveing);
        Assert.False(scene.Hook.rope!.IsHolding);
        Assert.True(scene.Core.AttackButton.Enabled);

        // Switched off by hand so that the release can be seen to switch it on again. Two releases
        // in a row with nothing held each play the camera sound but stand no one up.
        scene.LookAt.Enabled = false;
        scene.Hook.DetachHook();
        scene.Hook.DetachHook();
        Assert.Equal(2, host.Played("camera"));
        Assert.True(scene.LookAt.Enabled);
        Assert.True(scene.Core.AttackButton.Enabled);
        Assert.DoesNotContain("Standing Up", host.Lines());
    }

    /// <summary>
    /// The tip and the thrower are optional. The release must skip whichever is missing and still
    /// finish the rest: the rope, the villager's mark, the look-at and the attack button.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_release_without_a_tip_or_a_throw_still_gives_the_attack_button_back(bool tip, bool thrower)
    {
        var scene = new RescueScene { WithTip = tip, WithThrow = thrower };
        using var host = scene.Host();
        host.Step(2);
        scene.TongueButton.OnClick.Invoke();
        host.Step(3);
        Assert.True(scene.Hook.rope!.IsHolding);

        scene.Hook.DetachHook();
        Assert.False(scene.Hook.rope.IsHolding);
        Assert.True(scene.Core.AttackButton.Enabled);
        Assert.True(scene.LookAt.Enabled);
        Assert.False(scene.Villagers[0].Marker!.forSaveing);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_release_clears_the_throw_object()
    {
        var scene = new RescueScene();
        using var host = scene.Host();
        host.Step(2);
        // Nothing is launched in this test, so the release has to clear the object even when the
        // hook is idle.
        scene.Throw.Throughable = new GameObject("Rock");
        scene.Hook.DetachHook();
        Assert.Null(scene.Throw.Throughable);
    }

    [Fact]
    public void Tagged_objects_in_the_grab_zone_flash_until_one_leaves()
    {
        Highlight highlight = null!;
        GameObject stone = null!;
        var scene = new RescueScene { VillagerSpots = [] };
        scene.More = () =>
        {
            // Both props lie in the grab zone with the same colliders; the tag makes the stone a
            // target and leaves the crate out.
            stone = Prop("Stone", "pickable", new Vector3(1f, 1f, 2f));
            highlight = stone.AddComponent<Highlight>();
            Prop("Crate", "Untagged", new Vector3(-1f, 1f, 2f));
        };
        using var host = scene.Host();
        host.Step(2);
        Assert.Equal(stone, scene.Hook.Target);
        Assert.True(scene.Hook.Highlight);
        Assert.True(highlight.IsFlashing);

        // The target leaves while an untagged crate stays: nothing is picked, the flashing goes off that frame.
        stone.Transform.Position = new Vector3(1f, 1f, 30f);
        host.Step();
        Assert.Null(scene.Hook.Target);
        Assert.False(scene.Hook.Highlight);
        Assert.False(highlight.IsFlashing);

        stone.Transform.Position = new Vector3(1f, 1f, 2f);
        host.Step(2);
        Assert.Equal(stone, scene.Hook.Target);
        Assert.True(highlight.IsFlashing);

        // Without a live tongue every highlight reads the flag as false.
        GameObject.Destroy(scene.Hook.GameObject);
        host.Step(2);
        Assert.False(highlight.IsFlashing);
    }

    /// <summary>
    /// Makes a prop that a test can move by its transform: kinematic, so it does not fall between
    /// steps, and with a RopeCollider, which the rope needs in order to pin it.
    /// </summary>
    private static GameObject Prop(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<Platform.Physics.RigidBody>().IsKinematic = true;
        go.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        go.AddComponent<RopeCollider>();
        return go;
    }

    [Fact]
    public void A_grabbable_target_without_a_rope_collider_is_held_by_no_pin_and_logs_no_error()
    {
        GameObject crate = null!;
        var scene = new RescueScene { VillagerSpots = [] };
        scene.More = () =>
        {
            crate = new GameObject("Crate") { Tag = "pickable" };
            crate.Transform.Position = new Vector3(0f, 1f, 2f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
        };
        using var host = scene.Host();
        host.Step(2);
        // The tag and a physics collider are enough to become the target; the missing RopeCollider
        // matters only once the rope tries to attach.
        Assert.Equal(crate, scene.Hook.Target);

        scene.TongueButton.OnClick.Invoke();
        host.Seconds(1f);

        // The launch runs without an error, but just one pin is active in the first batch and the
        // rope does not count as holding.
        Assert.False(scene.Hook.rope!.IsHolding);
        Assert.Equal(1, scene.Hook.blueprint!.PinBatches[0].ActiveConstraintCount);
        host.AssertNoErrors();

        // The HUD's detach button must give the attack button back even though the rope held
        // nothing.
        scene.DeattachBtn.GetComponent<Platform.UI.Button>()!.OnClick.Invoke();
        host.Step(2);
        Assert.True(scene.Core.AttackButton.Enabled);
        host.AssertNoErrors();
    }
}
