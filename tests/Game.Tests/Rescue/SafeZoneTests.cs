/*
 * Checks which colliders SafeZone reacts to and how their presence locks the tongue button. Its
 * TriggerTags decide what counts, and the scene's ZoneTags replace them before the first frame
 * unless left null. Two log lines serve as counters: "safezone" for each matching tag pass and
 * "safezoneddd" for a villager saved. The last two tests put a ButtonEventsAssign on the zone's
 * own object, so that its context button can be seen to hide when the tagged collider goes.
 */
using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Rescue;

public class SafeZoneTests
{
    [Fact]
    public void With_the_default_tags_only_the_player_counts_and_no_villager_is_saved()
    {
        // Null makes RescueScene skip the assignment, leaving the component's own tag list in
        // force.
        var scene = new RescueScene { ZoneTags = null };
        scene.More = () => Assert.Equal(["Player"], scene.Zone.TriggerTags);
        var store = new MemorySettingsStore();
        using var host = scene.Host(store);
        host.Step(2);
        var v = scene.Villagers[0];
        scene.DragIntoZone(host, v);

        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(v.Marker!.forSaveing);
        Assert.True(scene.Hook.rope!.IsHolding);
        // Lines are compared whole, so "safezoneddd" would not satisfy the check for "safezone".
        Assert.Contains("safezone", host.Lines());
        Assert.DoesNotContain("safezoneddd", host.Lines());
    }

    [Fact]
    public void A_doubled_tag_runs_the_entry_twice_and_the_second_pass_finds_the_villager_standing()
    {
        // One villager collider matches both entries, so the first pass saves it and the second
        // finds nobody fallen: 5 coins, not 10.
        var scene = new RescueScene { ZoneTags = ["villageppl", "villageppl"] };
        var store = new MemorySettingsStore();
        using var host = scene.Host(store);
        host.Step(2);
        scene.DragIntoZone(host, scene.Villagers[0]);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(1, scene.Zone.SaveCount);
        Assert.Equal(1, host.Lines().Count(l => l == "safezoneddd"));
        Assert.Equal(2, host.Lines().Count(l => l == "safezone"));
    }

    [Fact]
    public void A_tagged_collider_in_the_zone_locks_the_tongue_button_and_leaving_hides_the_context_button()
    {
        ButtonEventsAssign assign = null!;
        var scene = new RescueScene { VillagerSpots = [], ZoneTags = ["Player"] };
        scene.More = () =>
        {
            assign = scene.Zone.GameObject.AddComponent<ButtonEventsAssign>();
            var go = new GameObject("ContextBtn", scene.Core.Hud.Transform.Parent);
            go.AddComponent<Widget>();
            assign.Button = go.AddComponent<Button>();
        };
        using var host = scene.Host();
        host.Step(2);
        assign.AssignEvents();
        // Seen active first, so that the hidden state at the end must come from leaving the zone.
        Assert.True(assign.Button!.GameObject.ActiveSelf);

        scene.Walk(host, new Vector3(0f, 0f, scene.ZoneCentre.Z));
        Assert.False(scene.TongueButton.Interactable);
        // Further frames inside show that the lock lasts through the stay and not just on entry.
        host.Step(5);
        Assert.False(scene.TongueButton.Interactable);

        scene.Walk(host, new Vector3(0f, 0f, scene.ZoneCentre.Z - 12f));
        Assert.True(scene.TongueButton.Interactable);
        Assert.False(assign.Button.GameObject.ActiveSelf);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tagged_collider_that_goes_away_inside_the_zone_unlocks_the_tongue_button(bool destroyed)
    {
        ButtonEventsAssign assign = null!;
        GameObject crate = null!;
        // The player's tag is left out, so the crate alone can hold the lock.
        var scene = new RescueScene { VillagerSpots = [], ZoneTags = ["villageppl"] };
        scene.More = () =>
        {
            assign = scene.Zone.GameObject.AddComponent<ButtonEventsAssign>();
            var go = new GameObject("ContextBtn", scene.Core.Hud.Transform.Parent);
            go.AddComponent<Widget>();
            assign.Button = go.AddComponent<Button>();
            crate = new GameObject("Crate") { Tag = "villageppl" };
            crate.Transform.Position = scene.ZoneCentre;
            crate.AddComponent<SphereCollider>().Radius = 0.5f;
            // A kinematic body keeps the crate at the zone's centre instead of letting it fall
            // out.
            crate.AddComponent<RigidBody>().IsKinematic = true;
        };
        using var host = scene.Host();
        host.Step(2);
        assign.AssignEvents();
        host.Step();
        Assert.False(scene.TongueButton.Interactable);

        // Neither branch moves the crate out of the box, so the zone has to notice that its
        // occupant is gone; the two frames afterwards give it time to do so.
        if (destroyed)
        {
            GameObject.Destroy(crate);
        }
        else
        {
            crate.SetActive(false);
        }

        host.Step(2);
        Assert.True(scene.TongueButton.Interactable);
        Assert.False(assign.Button!.GameObject.ActiveSelf);
        host.AssertNoErrors();
    }
}
