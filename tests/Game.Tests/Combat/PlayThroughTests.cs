/*
 * Plays the combat features in one continuous session, so the state left by one stage carries into
 * the next. The player walks along z with attack held, breaking two crates and eating what they
 * release, is then knocked down, raised by a thrown object, killed and respawned through a button.
 * The callbacks set up in More share the lists props and eaten with the assertions.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Combat;

public class PlayThroughTests
{
    [Fact]
    public void Break_two_props_eat_their_orbs_get_knocked_down_and_up_die_and_respawn()
    {
        var scene = new CombatScene();
        var props = new List<Prop>();
        var eaten = new List<string>();
        CheckPointManager checkpoints = null!;
        Button respawn = null!;
        GameObject point = null!;
        scene.More = () =>
        {
            for (var i = 0; i < 2; i++)
            {
                // The crates stand at z = 12 and 28 with their orbs 7 further on, at 19 and 35, so
                // the walk to z = 40 passes them all.
                var prop = scene.AddProp("Crate" + i, new Vector3(0, 0, 12 + (16 * i)));
                props.Add(prop);
                Pickup(prop.HealOrb, new Vector3(0, 0, 19 + (16 * i)), () =>
                {
                    // Recorded on contact, whether or not the health reacts: a healing orb met at
                    // full health changes nothing but still counts.
                    eaten.Add("heal");
                    PlayerHealth.instacne!.HeadlthGainOrb(20);
                });
                Pickup(prop.PoisonOrb, new Vector3(0, 0, 19 + (16 * i)), () =>
                {
                    eaten.Add("poison");
                    PlayerHealth.instacne!.HeadlthPosionDamage(30);
                });
            }

            checkpoints = new GameObject("CheckPoints").AddComponent<CheckPointManager>();
            point = new GameObject("RespawnPoint");
            point.Transform.Position = new Vector3(-5, 0, 0);
            checkpoints._ChechPoints = [new CheckPointData { RespawnPoint = point }];
            var respawnRect = new GameObject("Respawn", scene.Core.Hud.Transform.Parent).AddComponent<Widget>();
            respawnRect.AnchorAt(Vector2.Zero, new Vector2(900, 900), new Vector2(120, 120));
            respawn = respawnRect.GameObject.AddComponent<Button>();
            respawn.OnClick.Bind(checkpoints, checkpoints.ReSpawnPlayer);
        };
        using var host = scene.Host();
        host.Step();

        scene.Input.Override = Vector2.UnitY;
        CombatScene.HoldAttack(host, true);
        // The step limit ends the walk if the player gets stuck, and the assertions below then
        // report it.
        for (var i = 0; i < 1200 && scene.Player.Transform.Position.Z < 40f; i++)
        {
            host.Step();
        }

        CombatScene.HoldAttack(host, false);
        scene.Input.Override = null;
        Assert.All(props, p => Assert.Equal(1, p.Pieces));
        Assert.All(props, p => Assert.False(p.TriggerOn));
        Assert.Equal(10, StoredSettings.GetInt("coins"));
        // Four orbs were placed but two are eaten. Which kinds they are is left open, so only the
        // total is checked.
        Assert.Equal(2, eaten.Count);

        PlayerRagdoll.instance!.ToRagdoll(false);
        host.Seconds(0.5f);
        Assert.False(scene.Controller.Enabled);
        var crate = new GameObject("Thrown") { Tag = "pickable" };
        // Placed 3 units ahead of wherever the walk ended; at speed 8 it arrives in under 0.4
        // seconds, well inside the second waited.
        crate.Transform.Position = scene.Player.Transform.Position + new Vector3(0, 0, 3);
        crate.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = crate.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, -8);
        host.Seconds(1f);
        Assert.True(scene.Controller.Enabled);
        Assert.False(scene.PlayerBody.IsKinematic);

        // Far more than any health the orbs could have left, so one hit kills. The failure panel
        // follows about 3.5 seconds later, hence the wait of 4.
        scene.Health.DamagePlayer(500);
        host.Seconds(4f);
        Assert.True(scene.Core.Hud.MissionFailedPanel!.ActiveSelf);
        respawn.OnClick.Invoke();
        host.Step();

        Assert.False(scene.Health.isDead);
        Assert.False(scene.PlayerAnimator.GetBool("Death"));
        Assert.True(Vector3.Distance(point.Transform.Position, scene.Player.Transform.Position) < 0.1f);
        host.AssertNoErrors();
    }

    private static void Pickup(Platform.Rendering.ParticleSystem orb, Vector3 at, Action eat)
    {
        orb.Transform.Position = at;
        var zone = orb.GameObject.AddComponent<SphereCollider>();
        // The orb is still inactive here, so this zone catches nothing until the orb is activated.
        zone.IsTrigger = true;
        zone.Radius = 1f;
        var relay = orb.GameObject.AddComponent<TriggerEvents>();
        relay.OnTriggerEnterEvent.Bind(relay, eat);
    }
}
