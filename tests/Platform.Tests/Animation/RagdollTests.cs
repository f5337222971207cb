/*
 * Checks how a humanoid's limbs pass between animation and physics, on a ground box whose top lies
 * at y = 0. One test goes through the whole round: animated with kinematic limbs, knocked over by
 * a hit, lying still, then back on its feet and animated. The other frees the limbs by hand,
 * without going through the ragdoll's own switch. Ragdoll.Build is called after the body and its
 * animator exist, and the hips' height in the first frame serves as the standing height for later
 * comparisons.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Animation;

public class RagdollTests
{
    [Fact]
    public void A_ragdoll_falls_settles_in_one_piece_and_stands_up_animated()
    {
        GameObject hero = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var ground = new GameObject("ground");
            // The box is 1 high, so centring it at -0.5 puts its upper face at 0, the level that
            // the later height checks assume.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

            hero = new GameObject("Hero");
            PrimitiveHumanoid.Build(hero.Transform);
            hero.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
            Ragdoll.Build(hero);
        });
        host.Step(1);
        var ragdoll = hero.GetComponent<Ragdoll>()!;
        var animator = hero.GetComponent<Animator>()!;
        var hips = ragdoll.Hips!.Transform;
        var standing = hips.Position.Y;

        // Animated: kinematic limbs hold the walking pose, nothing falls.
        animator.SetFloat(HumanoidClips.Speed, 1.4f);
        host.Step(60);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic && b.IsInWorld));
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsConnected));
        // One decimal leaves room for the small rise and fall of the hips while walking.
        Assert.Equal(standing, hips.Position.Y, 1);
        Assert.Equal(11, ragdoll.LimbCount);

        // The push alone turns the character into a ragdoll: the animator is off as soon as the
        // call returns, before any step.
        ragdoll.Hit(new Vector3(0f, 0f, 150f));
        Assert.False(animator.Enabled);
        // Four seconds for the fall and for the limbs to come to rest, since the speed check below
        // would fail on a body still rolling.
        host.Step(240);

        Assert.True(hips.Position.Y < standing - 0.5f, $"hips at {hips.Position.Y}");
        foreach (var body in ragdoll.Bodies)
        {
            Assert.False(body.IsKinematic);
            // Allows 0.1 below the surface for contact overlap, so only a part that has really
            // sunk through the ground fails.
            Assert.True(body.Transform.Position.Y > -0.1f, $"{body.Name} at {body.Transform.Position} is under the ground");
            Assert.True(body.Velocity.Length() < 0.3f, $"{body.Name} still moves at {body.Velocity}");
            var parent = body.Transform.Parent!;
            if (parent.GameObject.GetComponent<RigidBody>() is not null)
            {
                // The joint holds the part at its place on the part it hangs from.
                var expected = parent.TransformPoint(body.Transform.LocalPosition);
                var gap = Vector3.Distance(expected, body.Transform.Position);
                Assert.True(gap < 0.05f, $"{body.Name} is {gap} from its joint");
            }
        }

        // Kept before the switch back, because standing up moves the hips. The hero's root is
        // expected to move to this x and z, so the character rises where it fell and not where it
        // started.
        var lying = hips.Position;
        ragdoll.SetRagdoll(false);
        host.Step(2);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.Equal(lying.X, hero.Transform.Position.X, 2);
        Assert.Equal(lying.Z, hero.Transform.Position.Z, 2);
        Assert.Equal(standing, hips.Position.Y, 1);
        // The speed of 1.4 was set before the fall and never cleared, so parameters must outlive
        // the time the animator was disabled.
        Assert.Equal("Walk", animator.GetCurrentStateInfo(0).Name);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Neither Hit nor SetRagdoll is called, so the animator stays on and keeps playing. The hips
    /// can drop only if its pose does not overwrite limbs that physics now moves.
    /// </summary>
    [Fact]
    public void Limbs_made_dynamic_by_hand_fall_even_while_the_animator_plays()
    {
        GameObject hero = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            hero = new GameObject("Hero");
            PrimitiveHumanoid.Build(hero.Transform);
            hero.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
            Ragdoll.Build(hero);
        });
        host.Step(1);
        var ragdoll = hero.GetComponent<Ragdoll>()!;
        var standing = ragdoll.Hips!.Transform.Position.Y;
        hero.GetComponent<Animator>()!.SetBool("Walk", true);
        foreach (var body in ragdoll.Bodies)
        {
            body.IsKinematic = false;
            // The limbs need working colliders to meet the ground, and changing the kinematic flag
            // by hand is not relied on to enable them.
            body.GameObject.GetComponent<Collider>()!.Enabled = true;
        }

        // A sideways push on the torso so that the body topples instead of balancing. The fall
        // then has 180 frames, three seconds, before the hips' height is checked.
        ragdoll.Limb("Torso")!.AddForce(new Vector3(0f, 0f, 100f), ForceMode.Impulse);
        host.Step(180);
        Assert.True(hero.GetComponent<Animator>()!.Enabled);
        Assert.True(ragdoll.Hips.Transform.Position.Y < standing - 0.5f, $"hips at {ragdoll.Hips.Transform.Position.Y}");
    }
}
