/*
 * Plays the whole rescue in one test: grab a villager with the tongue, drag it into the safe zone,
 * collect the coins, then repeat with two more. The steps build on each other, because coins,
 * SaveCount, the rope and the HUD carry over from one villager to the next. The first trip is
 * walked in stages so the state can be checked before and after the zone; the others use
 * DragIntoZone. The player has to leave the zone between trips, since tagged colliders inside it
 * lock the tongue button.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Feedback;
using Platform.Rope;

namespace Game.Tests.Rescue;

public class RescueRoadTests
{
    [Fact]
    public void Dragging_three_villagers_into_the_safe_zone_pays_for_two_and_reports_them_saved()
    {
        // Villagers stand 8 apart while the grab radius is 2.5, so just one at a time can be the
        // hook's target.
        var scene = new RescueScene { VillagerSpots = [new(0f, 0f, 2.5f), new(8f, 0f, 2.5f), new(-8f, 0f, 2.5f)] };
        var store = new MemorySettingsStore();
        using var host = scene.Host(store);
        var saved = 0;
        host.Step(2);
        // Zone exists only once the scene is built, so the listener is added after the first
        // frames.
        scene.Zone.PeopleSaved.AddListener(() => saved++);
        var first = scene.Villagers[0];
        var attack = scene.Core.AttackButton;

        Assert.Equal(first.Root, scene.Hook.Target);
        Assert.True(scene.Hook.Highlight);
        scene.TongueButton.OnClick.Invoke();

        // The person falls and the HUD swaps at once; the rope holds after the path is generated.
        Assert.Equal(1, host.Played("tounge"));
        Assert.True(first.Marker!.forSaveing);
        Assert.False(first.Body.IsKinematic);
        Assert.All(first.Limbs, l => Assert.False(l.IsKinematic));
        Assert.False(attack.Enabled);
        Assert.False(scene.TongueButton.GameObject.ActiveSelf);
        Assert.True(scene.DeattachBtn.ActiveSelf);
        host.Step(3);
        var rope = scene.Hook.rope!;
        Assert.True(rope.IsHolding);
        Assert.Equal(5f, rope.RestLength);
        Assert.False(scene.LookAt.Enabled);
        Assert.Equal(first.Ragdoll.Transform, scene.Tip.target);

        // Dragged as one body: the limbs stay with the villager the rope pulls.
        scene.Walk(host, new Vector3(0f, 0f, -12f));
        var root = first.Root.Transform.Position;
        Assert.True(root.Z < -3f, $"villager at {root}");
        Assert.All(first.Limbs, l => Assert.True(Vector3.Distance(l.Transform.Position, root) < 2.5f, $"{l.Name} at {l.Transform.Position}, body at {root}"));
        Assert.True(Vector3.Distance(scene.Tip.Transform.Position, first.Ragdoll.Transform.Position) < 0.01f, $"tip at {scene.Tip.Transform.Position}, body at {first.Ragdoll.Transform.Position}, target {scene.Tip.target}");

        // The player stops inside the zone with the villager trailing on a rope of rest length 5,
        // which brings it across the near edge at -14.
        scene.Walk(host, new Vector3(0f, 0f, -25f));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(first.Marker.forSaveing);
        Assert.True(first.Animator.GetBool("idle"));
        Assert.True(first.Body.IsKinematic);
        Assert.Equal(Quaternion.Identity, first.Root.Transform.Rotation);
        // A saved person's limbs lose their tag, ragdoll layer and rope collider, as well as being
        // frozen.
        Assert.All(first.Limbs, l =>
        {
            Assert.True(l.IsKinematic);
            Assert.Equal("Untagged", l.GameObject.Tag);
            Assert.Equal(0, l.GameObject.Layer);
            Assert.Null(l.GameObject.GetComponent<RopeCollider>());
        });
        Assert.False(first.Help.ActiveSelf);
        Assert.False(rope.IsHolding);
        Assert.True(attack.Enabled);
        Assert.True(scene.LookAt.Enabled);
        Assert.False(scene.Tip.Activatecheck);
        Assert.True(scene.SaveMeGuy.ActiveSelf);
        Assert.Equal("Well done, one more to go", scene.Core.Hud.DialougeText!.Text);
        Assert.Contains(host.Pulses(), p => p.Kind == HapticKind.Warning);
        Assert.Contains("People Saved 1", host.Lines());
        // PeopleSaved waits for the second rescue; the first one only pays and prompts.
        Assert.Equal(0, saved);

        // Tagged colliders stand in the zone: the tongue button is locked.
        Assert.False(scene.TongueButton.Interactable);
        scene.Walk(host, new Vector3(0f, 0f, -32f));

        // Starts again beside the villager at x 8 and ends at z -32, 6 past the far edge, so the
        // zone is left behind for the next grab.
        scene.DragIntoZone(host, scene.Villagers[1]);
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(1, saved);
        Assert.Equal("Now gear up and extinguish fire", scene.Core.Hud.DialougeText.Text);
        Assert.Equal(3, host.Played("button"));
        Assert.Contains("compeleted", host.Lines());

        // A third one stays on the tongue and earns nothing.
        scene.DragIntoZone(host, scene.Villagers[2]);
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(1, saved);
        // SaveCount goes on counting arrivals after the pay stops: three arrivals, but 5 + 5 + 0
        // coins.
        Assert.Equal(3, scene.Zone.SaveCount);
        Assert.True(rope.IsHolding);
        Assert.True(scene.Villagers[2].Marker!.forSaveing);
        Assert.Equal(3, host.Lines().Count(l => l == "safezoneddd"));
        host.Seconds(3.5f);
        Assert.False(scene.Core.Hud.DialougeBox!.GetComponent<Platform.Animation.Animator>()!.GetBool("up"));
        host.AssertNoErrors();
    }
}
