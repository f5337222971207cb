using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Engine;

public class TemplatePoolTests
{
    /// <summary>
    /// A prewarmed copy is woken with its scene and parked off before its first frame; a copy in play takes it, a destroy parks it again at the end
    /// of the frame, and the next copy is the same object back at its built poses, at rest, with its first frame
    /// and its own calls asked anew, none of the old ones left.
    /// </summary>
    [Fact]
    public void A_pooled_copy_comes_back_as_built_and_lives_again_like_a_fresh_one()
    {
        var log = new Recorder();
        Template template = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            new GameObject("ground").AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            template = new Template("pile", () =>
            {
                var root = new GameObject("pile");
                Probe.On(root, log, "pile", (p, step) =>
                {
                    if (step == "first")
                    {
                        p.CallLater(nameof(Probe.Ping), 0.5f);
                    }
                });
                var piece = new GameObject("piece", root.Transform);
                piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                piece.AddComponent<BoxCollider>();
                piece.AddComponent<RigidBody>();
                return root;
            });
            template.Prewarm(1);
        });

        host.Step();
        Assert.Equal(1, template.Parked);
        Assert.Equal(["create pile", "enable pile", "disable pile"], log.Lines);
        log.Clear();

        var first = template.Copy(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var piece = first.Transform.GetChild(0);
        Assert.Equal(0, template.Parked);
        host.Step(40);
        Assert.Equal(1, log.CountOf("ping pile"));
        Assert.True(piece.Position.Y < 4f, $"the piece fell to {piece.Position.Y}");

        // Destroyed with a call still to come: parked at the end of the frame, the call dropped.
        first.GetComponent<Probe>()!.CallLater(nameof(Probe.Pong), 0.2f);
        GameObject.Destroy(first);
        GameObject.Destroy(first);
        Assert.True(first.ActiveSelf);
        host.Step();
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, template.Parked);
        host.Step(30);
        Assert.Equal(0, log.CountOf("pong pile"));

        log.Clear();
        var second = template.Copy(new Vector3(3f, 5f, 0f), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(new Vector3(3f, 6f, 0f), piece.Position);
        Assert.Equal(Vector3.Zero, piece.GameObject.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(["enable pile"], log.Lines);
        host.Step(40);
        Assert.Equal(1, log.CountOf("first pile"));
        Assert.Equal(1, log.CountOf("ping pile"));

        // The pool runs dry: the next copy is built, and joins the pool when destroyed.
        var third = template.Copy();
        Assert.NotSame(second, third);
        GameObject.Destroy(third);
        host.Step();
        Assert.Equal(1, template.Parked);
        Assert.False(third.IsDestroyed);
        host.AssertNoErrors();
    }

    /// <summary>
    /// A template kept across a scene switch: its parked copies (the prewarmed one and one built in the build
    /// and destroyed) went with the old scene, so it builds anew.
    /// </summary>
    [Fact]
    public void Parked_copies_go_with_their_scene_and_the_pool_builds_anew_after()
    {
        var template = new Template("spark", () => new GameObject("spark"));
        GameObject parked = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () =>
                {
                    template.Prewarm(1);
                    parked = template.Copy();
                    GameObject.Destroy(parked);
                }),
                new SceneDefinition("B", () => _ = new GameObject("b")),
            ],
        });

        host.Step();
        Assert.Equal(2, template.Parked);
        SceneLoading.Load("B");
        host.Step(2);
        Assert.True(parked.IsDestroyed);
        var fresh = template.Copy();
        Assert.NotSame(parked, fresh);
        Assert.True(fresh.ActiveInHierarchy);
        host.AssertNoErrors();
    }
}
