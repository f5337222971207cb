/*
 * Checks what the animator calls out to: state behaviours, clip events, and the members and
 * setters driven by property clips. The tests build a controller, run it in a Rig and compare call
 * logs or counters after exact frame counts, which include the one frame run by the rig's
 * constructor. Components added after the rig is built miss that first frame, and some tests
 * depend on this.
 */
using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class CallbackTests
{
    [Fact]
    public void Behaviours_get_enter_then_each_update_then_exit_with_their_layer()
    {
        var log = new List<string>();
        var c = new AnimatorController().AddBool("Go");
        var a = c.BaseLayer.AddState("A", Rig.Hold("a", 0f));
        var b = c.BaseLayer.AddState("B", Rig.Hold("b", 1f));
        // The fade lasts two frames, long enough to show both states updating side by side in one
        // frame and the old one leaving in the next.
        a.AddTransition(b).When("Go").Fade(2f / 60f);
        // Takes a factory rather than an instance. The spies write to one shared list, so the
        // order between states and layers can be compared too.
        a.AddBehaviour(() => new Spy(log));
        b.AddBehaviour(() => new Spy(log));
        c.AddLayer("Upper").AddState("U").AddBehaviour(() => new Spy(log));

        using var rig = new Rig(c);
        rig.Step(1);
        rig.Animator.SetBool("Go", true);
        rig.Step(3);

        // Five frames ran. The first gives only the enter calls, and a state gets its first update
        // call in the frame after it was entered. In the frame that ends the fade, A gets its exit
        // call instead of an update, and base-layer calls come before those of the upper layer.
        Assert.Equal(
            [
                "enter A 0", "enter U 1",
                "update A 0", "update U 1",
                "update A 0", "enter B 0", "update U 1",
                // A plays on under the two-frame fade and leaves when it ends.
                "update A 0", "update B 0", "update U 1",
                "exit A 0", "update B 0", "update U 1",
            ],
            log);
    }

    [Fact]
    public void A_behaviour_sees_the_state_info_and_may_drive_parameters()
    {
        var c = new AnimatorController().AddBool("Done");
        var a = c.BaseLayer.AddState("A", Rig.Hold("a", 0f, 0.5f, loop: false));
        var b = c.BaseLayer.AddState("B");
        a.AddTransition(b).When("Done");
        a.AddBehaviour(() => new FinishAtEnd("Done"));
        using var rig = new Rig(c);
        // With the rig's own frame this makes 29 updates of a 30-update clip, so the behaviour has
        // not yet seen a normalised time of 1. Two more cover the update that sets the bool and
        // one in which the transition can follow.
        rig.Step(28);
        Assert.Equal("A", rig.State);
        rig.Step(2);
        Assert.Equal("B", rig.State);
    }

    [Fact]
    public void Events_call_a_method_by_name_on_the_objects_components_each_loop()
    {
        // The first event finds its method by name, while the second carries its own delegate, so
        // no method called bound is needed on the component.
        var clip = Rig.Hold("walk", 0f).Event(0.5f, "Footstep").Event(0.75f, "bound", a => a.GameObject.GetComponent<Steps>()!.Bound++);
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", clip);
        using var rig = new Rig(c);
        var steps = rig.Body.AddComponent<Steps>();
        // The clip lasts 60 updates. After 1 + 28 = 29 neither event is due, the 30th fires the
        // one at 0.5 and the 45th the one at 0.75. Another 60 updates fire both once more.
        rig.Step(28);
        Assert.Equal((0, 0), (steps.Count, steps.Bound));
        rig.Step(1);
        Assert.Equal((1, 0), (steps.Count, steps.Bound));
        rig.Step(15);
        Assert.Equal((1, 1), (steps.Count, steps.Bound));
        rig.Step(60);
        Assert.Equal((2, 2), (steps.Count, steps.Bound));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void An_event_nobody_handles_warns_and_an_event_at_zero_fires_on_entry()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("A", Rig.Hold("a", 0f, 1f, loop: false).Event(0f, "Footstep").Event(0.5f, "Nobody"));
        using var rig = new Rig(c);
        var steps = rig.Body.AddComponent<Steps>();
        Assert.Equal(0, steps.Count); // fired in the first frame, before the component was there
        rig.Step(60);
        Assert.Equal(0, steps.Count);
        // Counts only warnings that name Nobody, so other warnings in the log do not affect the
        // result.
        Assert.Single(rig.Warnings, w => w.Contains("\"Nobody\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Property_clips_drive_members_and_bound_setters()
    {
        var seen = 0f;
        var clip = new AnimationClip("pulse")
            .Property<Lamp>("Arm", nameof(Lamp.Glow), (0f, 0f), (1f, 1f))
            .Float("fade", (0f, 10f), (1f, 20f))
            .Scale("Arm", (0f, Vector3.One), (1f, new Vector3(3f)));
        var c = new AnimatorController();
        c.BaseLayer.AddState("Pulse", clip);
        using var rig = new Rig(c);
        var lamp = rig.Arm.AddComponent<Lamp>();
        rig.Animator.BindFloat("fade", v => seen = v);
        // Has to come after the lamp is added, which was missing when the rig's first frame ran.
        // It also starts the clip's time again: 30 steps give exactly half-way, whereas keeping
        // the first frame would give 31/60, about 0.517, and fail at two decimals.
        rig.Animator.Rebind();
        rig.Step(30);
        Assert.Equal(0.5f, lamp.Glow, 2);
        Assert.Equal(15f, seen, 1);
        Assert.Equal(2f, rig.Arm.Transform.LocalScale.Y, 2);
    }

    private sealed class Spy : StateBehaviour
    {
        private readonly List<string> log;

        public Spy(List<string> log) => this.log = log;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => log.Add($"enter {info.Name} {layer}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => log.Add($"update {info.Name} {layer}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => log.Add($"exit {info.Name} {layer}");
    }

    /// <summary>
    /// Sets a bool from inside an update call once the state's clip has played through, so a
    /// transition can wait on the behaviour instead of an exit time.
    /// </summary>
    private sealed class FinishAtEnd : StateBehaviour
    {
        private readonly string parameter;

        public FinishAtEnd(string parameter) => this.parameter = parameter;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer)
        {
            if (info.NormalizedTime >= 1f)
            {
                animator.SetBool(parameter, true);
            }
        }
    }
}
