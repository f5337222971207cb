/*
 * Exercises how a person or creature made by Villager.Build goes limp and gets up again through
 * ConvertToRagdoll. Each test sets up a RescueScene, adds or alters objects in its More callback,
 * then steps frames and reads the components. Villagers and the locals that start as null! are
 * filled while the scene is built, so they are read only after the host has stepped. Two kinds of
 * fall are told apart: ToRagdoll or the tongue switches animator, body and marker or agent along
 * with the limbs, while a hit switches the limbs alone.
 */
using System.Numerics;
using Game.combat;
using Platform.Characters;
using Platform.Engine;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rescue;

public class RagdollPeopleTests
{
    [Fact]
    public void The_first_frame_freezes_the_active_limbs_and_puts_every_descendant_on_the_ragdoll_layer()
    {
        GameObject hidden = null!;
        GameObject spare = null!;
        var scene = new RescueScene();
        // More is the last call in RescueScene.Add, so the default villager already sits at index
        // 0 and the one added here becomes index 1.
        scene.More = () =>
        {
            var v = scene.Villagers[0];
            hidden = new GameObject("Hidden", v.Hips.Transform);
            hidden.SetActive(false);
            spare = new GameObject("Spare", v.Ragdoll.Transform);
            spare.AddComponent<RigidBody>();
            spare.SetActive(false);
            scene.Villagers.Add(Villager.Build("Fallen", new Vector3(10f, 0f, 10f), fallen: true));
        };
        using var host = scene.Host();
        host.Step();
        var standing = scene.Villagers[0];
        // Spare has a body but no collider, so had it been collected, the collider lookup in the
        // loop below would fail on null.
        Assert.Equal(11, standing.Person.RagdollComponents.Count);
        Assert.All(standing.Person.RagdollComponents, l =>
        {
            Assert.True(l.IsKinematic);
            Assert.False(l.GameObject.GetComponent<Collider>()!.Enabled);
            Assert.Equal(20, l.GameObject.Layer);
        });
        // The layer reaches an inactive child of a limb, whereas Spare, inactive itself and
        // hanging beside the limbs, keeps layer 0.
        Assert.Equal(20, hidden.Layer);
        Assert.Equal(0, spare.Layer);
        Assert.Contains("Villager0", host.Lines());
        // Villager.Build adds no VillagePpl, so a marker found here was added at run time.
        Assert.False(standing.Marker!.forSaveing);

        // Set fallen in the scene, without a marker: it gets one and lies fallen from the start.
        var fallen = scene.Villagers[1];
        Assert.True(fallen.Marker!.forSaveing);
        Assert.True(fallen.Person._ToRagdoll);
        Assert.False(fallen.Animator.Enabled);
        Assert.False(fallen.Body.IsKinematic);
        Assert.All(fallen.Limbs, l => Assert.False(l.IsKinematic));
        Assert.Same(fallen.Marker, VillagePpl.instance);
    }

    [Fact]
    public void A_held_attack_knocks_a_person_down_once_per_visit_of_its_trigger()
    {
        var scene = new RescueScene();
        TakeDamageRagdoll trigger = null!;
        scene.More = () =>
        {
            var zone = new GameObject("HitZone", scene.Villagers[0].Root.Transform);
            var sphere = zone.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            // The villager stands at z 2.5, so a radius of 2.5 reaches back to z 0 and touches the
            // player's capsule at the origin.
            sphere.Radius = 2.5f;
            trigger = zone.AddComponent<TakeDamageRagdoll>();
        };
        using var host = scene.Host();
        host.Step(2);
        var v = scene.Villagers[0];
        host.Device.Keys[(int)Key.J] = true;
        host.Seconds(0.5f);
        // The flag reads false while the knock-down is still pending: the limbs are frozen at 0.5
        // s and loose by 0.6 s.
        Assert.False(trigger._DamageTaken);
        Assert.True(v.Hips.IsKinematic);
        host.Seconds(0.1f);
        Assert.False(v.Hips.IsKinematic);

        // Only the limbs: the person's animator, body and marker stay as they were.
        Assert.True(v.Animator.Enabled);
        Assert.True(v.Body.IsKinematic);
        Assert.False(v.Marker!.forSaveing);

        // Held on through the stay: no second knock-down. Out and back in while held: a second one.
        host.Seconds(2f);
        // At z -10 the player is 12.5 from the centre of the trigger, so the visit ends. Leaving
        // sets the flag, and coming back with the key still down uses it up again.
        scene.Place(new Vector3(0f, 0f, -10f));
        host.Step(2);
        Assert.True(trigger._DamageTaken);
        scene.Place(Vector3.Zero);
        host.Step(2);
        Assert.False(trigger._DamageTaken);
        host.Device.Keys[(int)Key.J] = false;

        // The first get-up freezes the limbs although the second knock-down still runs.
        host.Seconds(2.5f);
        // About 5.2 s have passed since the key went down. The second visit began about 2.6 s in,
        // so its own get-up is still to come, yet both share one set of limbs and the first get-up
        // freezes them.
        Assert.True(v.Hips.IsKinematic);
        Assert.True(v.RagdollAnimator.GetBool("standing"));
        Assert.All(v.Limbs, l => Assert.False(l.GameObject.GetComponent<Collider>()!.Enabled));

        // 1.5 s after each get-up the flag is cleared again; the second get-up sets it anew.
        host.Seconds(1.5f);
        // On the same clock this is about 6.7 s, between the two get-ups; the checks below fall at
        // about 7.9 s and 9.5 s, around the second one's reset.
        Assert.False(v.RagdollAnimator.GetBool("standing"));
        host.Seconds(1.2f);
        Assert.True(v.RagdollAnimator.GetBool("standing"));
        host.Seconds(1.6f);
        Assert.False(v.RagdollAnimator.GetBool("standing"));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_hit_on_a_person_lying_on_the_tongue_freezes_its_limbs_and_leaves_it_marked()
    {
        var scene = new RescueScene();
        using var host = scene.Host();
        host.Step(2);
        var v = scene.Villagers[0];
        // The villager is inside the grab zone, so the tongue makes it fall as a whole person
        // before the hit starts its own timed get-up on the limbs.
        scene.TongueButton.OnClick.Invoke();
        v.Person.TakeDamage();
        host.Seconds(4.6f);

        // The hit's get-up touches only the limbs, which leaves a mixed state: frozen limbs under
        // a body that is still dynamic and marked.
        Assert.All(v.Limbs, l => Assert.True(l.IsKinematic));
        Assert.False(v.Animator.Enabled);
        Assert.False(v.Body.IsKinematic);
        Assert.True(v.Marker!.forSaveing);

        // Stripped limbs still switch as before.
        v.Person.RemoveComponenets();
        v.Person.StandingUp();
        Assert.All(v.Limbs, l => Assert.Equal("Untagged", l.GameObject.Tag));
        Assert.True(v.Animator.Enabled);
        Assert.False(v.Marker.forSaveing);
        v.Person.TakeDamage();
        // No frame is stepped after TakeDamage, so the limbs are let go within the call itself;
        // the delay seen with a held attack comes before it.
        Assert.All(v.Limbs, l => Assert.False(l.IsKinematic));
    }

    [Fact]
    public void A_creature_falls_with_its_agent_off_and_gets_up_with_it_on()
    {
        NpcAgent agent = null!;
        Villager wolf = null!;
        BoxCollider box = null!;
        var scene = new RescueScene { VillagerSpots = [] };
        scene.More = () =>
        {
            wolf = Villager.Build("Wolf", new Vector3(5f, 0f, 5f));
            // With this off the person gets no marker, and falling and rising switch its agent and
            // navigation instead.
            wolf.Person.Village_People = false;
            agent = wolf.Root.AddComponent<NpcAgent>();
            
            box = wolf.Root.AddComponent<BoxCollider>();
            // Starting disabled makes the later check meaningful: only getting up can have turned
            // the box on.
            box.Enabled = false;
        };
        using var host = scene.Host();
        host.Step(2);
        Assert.Null(wolf.Marker);
        var navigation = agent.Navigation;
        Assert.True(agent.Enabled && navigation.Enabled);

        wolf.Person.ToRagdoll();
        Assert.False(agent.Enabled);
        Assert.False(navigation.Enabled);
        Assert.False(wolf.Animator.Enabled);
        Assert.False(wolf.Body.IsKinematic);
        Assert.All(wolf.Limbs, l => Assert.False(l.IsKinematic));
        host.Step(10);

        wolf.Person.StandingUp();
        Assert.True(agent.Enabled);
        Assert.True(navigation.Enabled);
        Assert.True(box.Enabled);
        Assert.True(wolf.Animator.Enabled);
        Assert.True(wolf.Body.IsKinematic);
        Assert.All(wolf.Limbs, l => Assert.True(l.IsKinematic));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_creature_carried_off_limp_stands_upright_on_the_ground_again()
    {
        Villager wolf = null!;
        var scene = new RescueScene { VillagerSpots = [] };
        scene.More = () =>
        {
            wolf = Villager.Build("Wolf", new Vector3(5f, 0f, 5f));
            wolf.Person.Village_People = false;
            wolf.Root.AddComponent<NpcAgent>();
            wolf.Root.AddComponent<BoxCollider>().Enabled = false;
        };
        using var host = scene.Host();
        host.Step(2);
        // Height is read after two frames, so it is the level the creature really stands at and
        // not the spawn value.
        var ground = wolf.Root.Transform.Position.Y;

        wolf.Person.ToRagdoll();
        host.Step(2);

        // Where the rope left it: half a metre up, tipped over, facing east.
        wolf.Root.Transform.SetPositionAndRotation(new Vector3(6f, ground + 0.6f, 5f), Rotations.Euler(new Vector3(35f, 90f, 20f)));
        wolf.Person.StandingUp();

        var t = wolf.Root.Transform;
        // No frame runs after StandingUp, so the call itself restores the height and keeps X at 6.
        // Yaw 90 with pitch 35 would give a forward X of about 0.82; a value of 1 shows that the
        // tilt is gone and the heading kept.
        Assert.Equal(ground, t.Position.Y, 2);
        Assert.Equal(6f, t.Position.X, 3);
        Assert.Equal(0f, Vector3.Dot(t.Up, Vector3.UnitY) - 1f, 3);
        Assert.Equal(1f, t.Forward.X, 2);
        host.AssertNoErrors();
    }
}
