/*
 * Checks the animator's state machine by running a small rig frame by frame and reading the
 * base-layer state, the arm's x position and the logged warnings. Most tests build the controller
 * in Machine, where a clip holds the arm at a fixed x, so the position tells which state is
 * playing and, during a fade, how far it has come. The rig's constructor has already run one frame
 * when a test starts, so frame counts to an exit time come out one lower than the clip length
 * suggests. Parameter changes and Play calls come before the Step that is to act on them.
 */
using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Idle and Walk loop (1 s), Hit plays once (0.5 s) and goes back to Idle at its end; any state
    /// goes to Hit on "Hit"; Idle waves on "Wave" only at half-way through a loop; Dance loops and
    /// has no way out. The first update is in the rig's first frame; 60 updates make a second.
    /// </summary>
    private static AnimatorController Machine()
    {
        var c = new AnimatorController("Hero").AddBool("Walk").AddBool("Hit").AddBool("Wave");
        var layer = c.BaseLayer;
        // Added first and expected as the start state by the tests. Its x of 0 makes the arm's
        // position during a fade to a state at x = 1 equal to the fade weight.
        var idle = layer.AddState("Idle", Rig.Hold("idle", 0f));
        var walk = layer.AddState("Walk", Rig.Hold("walk", 1f));
        var hit = layer.AddState("Hit", Rig.Hold("hit", 2f, 0.5f, loop: false));
        var wave = layer.AddState("Wave", Rig.Hold("wave", 3f, 1f, loop: false));
        layer.AddState("Dance", Rig.Hold("dance", 1f));
        // A test picks this transition out as Transitions[0], so it has to stay the first one
        // added to Idle.
        idle.AddTransition(walk).When("Walk");
        walk.AddTransition(idle).When("Walk", false);
        // Needs both the bool and the exit time. Being ready at half-way is not enough without
        // Wave set, and setting Wave early only makes the state wait.
        idle.AddTransition(wave).When("Wave").AtExitTime(0.5f);
        wave.AddTransition(idle).AtExitTime(1f);
        hit.AddTransition(idle).AtExitTime(1f);
        layer.AddAnyStateTransition(hit).When("Hit");
        return c;
    }

    /// <summary>
    /// The counts allow for the rig's first frame. In the half-way case 1 + 28 = 29 updates leave
    /// Idle at 29/60, and the next reaches 30/60 and moves to Wave. In the late case Wave is set at
    /// update 37, past the first half-way point, so the move comes at update 90, which is 1.5
    /// loops. A state entered by a transition starts at time zero, so the 0.5 s Hit takes 30
    /// further updates to leave.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // "+P"/"-P" set a parameter, a number runs frames, "=S" expects state S.
        { "nothing set stays idle", "60 =Idle" },
        { "a bool moves on in the next update", "+Walk 1 =Walk -Walk 1 =Idle" },
        { "any state cuts in and a one-shot returns at its end", "+Walk 5 +Hit 1 =Hit -Hit 29 =Hit 1 =Idle 1 =Walk" },
        { "an any-state transition does not restart the state it leads to", "+Hit 30 =Hit 1 =Idle 1 =Hit" },
        { "exit time waits for half-way through the loop", "+Wave 28 =Idle 1 =Wave" },
        { "a looping state past its exit point waits for the next loop", "36 +Wave 1 =Idle 51 =Idle 1 =Wave" },
        { "a one-shot leaves at its end", "+Wave 29 =Wave -Wave 59 =Wave 1 =Idle" },
    };

    /// <summary>
    /// Plays a script word by word against one rig, so state and parameters carry over from each
    /// word to the next. The first character chooses the action, and anything other than a sign or
    /// an equals sign is parsed as a frame count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Transitions_follow_bools_and_exit_times(string what, string script)
    {
        using var rig = new Rig(Machine());
        foreach (var word in script.Split(' '))
        {
            switch (word[0])
            {
                case '+':
                case '-':
                    rig.Animator.SetBool(word[1..], word[0] == '+');
                    break;
                case '=':
                    // Uses True with a message instead of Equal, so that a failure names the case
                    // and the word in the script where it went wrong.
                    Assert.True(word[1..] == rig.State, $"{what}: at \"{word}\" the state is {rig.State}");
                    break;
                default:
                    rig.Step(int.Parse(word, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// The clips hold a constant x and the transition has no fade set, so one update is enough to
    /// take the arm from Idle's 0 to Walk's 1.
    /// </summary>
    [Fact]
    public void The_pose_follows_the_state()
    {
        using var rig = new Rig(Machine());
        Assert.Equal(0f, rig.ArmX);
        rig.Animator.SetBool("Walk", true);
        rig.Step(1);
        Assert.Equal(1f, rig.ArmX);
    }

    /// <summary>
    /// The arm goes from 0 to 1, so its x is the fade weight: 15 frames are 0.25 s, half of the 0.5
    /// s fade, and 6 frames are 0.1 s, or 0.2. At half time scale 30 frames again count as 0.25 s.
    /// At 30 unscaled frames the fade is complete and no longer reported as a transition.
    /// </summary>
    [Theory]
    [InlineData(1f, 15, 0.5f, true)]
    [InlineData(1f, 30, 1f, false)]
    [InlineData(0.5f, 30, 0.5f, true)]
    [InlineData(1f, 6, 0.2f, true)]
    public void Cross_fades_last_fixed_seconds_of_scaled_time(float timeScale, int frames, float weight, bool fading)
    {
        // Dance is 1 s long; a 0.5 s fade is not a fraction of it.
        using var rig = new Rig(Machine());
        rig.Host.Core.Time.Scale = timeScale;
        rig.Animator.CrossFadeInFixedTime("Dance", 0.5f);
        rig.Step(frames);
        // The state being faded in counts as the current one from the start, even at a weight of
        // 0.2.
        Assert.Equal("Dance", rig.State);
        Assert.Equal(weight, rig.ArmX, 3);
        Assert.Equal(fading, rig.Animator.IsInTransition(0));
    }

    [Fact]
    public void A_transition_fade_blends_the_old_state_out()
    {
        var c = Machine();
        // Changes the controller before the rig is built on it. The fade of 0.25 s is 15 frames
        // long.
        c.BaseLayer.FindState("Idle")!.Transitions[0].Fade(0.25f);
        using var rig = new Rig(c);
        rig.Animator.SetBool("Walk", true);
        // The fade starts after the update that chose the transition.
        rig.Step(4);
        // Of the four updates the first only chooses the transition, so three have faded: 3/15 =
        // 0.2. Twelve more make 15/15.
        Assert.Equal(0.2f, rig.ArmX, 3);
        rig.Step(12);
        Assert.Equal(1f, rig.ArmX, 3);
    }

    [Fact]
    public void Play_of_the_state_already_playing_does_not_restart_it()
    {
        using var rig = new Rig(Machine());
        rig.Animator.Play("Dance");
        rig.Step(30);
        var before = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;
        rig.Animator.Play("Dance");
        rig.Step(1);
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dance"));
        // A restart would have put the time back to about 1/60, well below the value read after 30
        // frames.
        Assert.True(info.NormalizedTime > before, $"{info.NormalizedTime} after {before}");

        rig.Animator.Play("Hit");
        rig.Step(1);
        // Playing a different state does start it at zero. Play was called before the update, so
        // that update moves the new state on by a whole frame, 1/60 s of a 0.5 s clip.
        Assert.Equal(1f / 60f / 0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_names_log_one_warning_each_and_change_nothing()
    {
        using var rig = new Rig(Machine());
        rig.Animator.SetBool("Run", true);
        // The repeat is deliberate: two unknown names used twice must still give two warnings, not
        // four.
        rig.Animator.SetBool("Run", true);
        Assert.False(rig.Animator.GetBool("Run"));
        rig.Animator.Play("Fly");
        rig.Animator.Play("Fly");
        rig.Step(2);
        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Animator.GetBool("Walk"));
        Assert.Equal(2, rig.Warnings.Count());
        Assert.Contains(rig.Warnings, w => w.Contains("\"Run\"", StringComparison.Ordinal));
        Assert.Contains(rig.Warnings, w => w.Contains("\"Fly\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Controller_set_to_none_leaves_the_parts_alone_and_back_starts_afresh()
    {
        var c = Machine();
        using var rig = new Rig(c);
        rig.Animator.SetBool("Walk", true);
        rig.Step(2);
        Assert.Equal(1f, rig.ArmX);

        rig.Animator.Controller = null;
        // Puts the arm where no clip in the controller would, so any write by the animator during
        // the next frames would show.
        rig.Arm.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        rig.Step(5);
        Assert.Equal(7f, rig.ArmX);
        Assert.False(rig.Animator.GetBool("Walk"));

        rig.Animator.Controller = c;
        // Walk was true when the controller was taken away. Setting the same controller again must
        // bring back the parameter's default, not the old value, or the next step would lead to
        // Walk.
        Assert.False(rig.Animator.GetBool("Walk"));
        rig.Step(1);
        Assert.Equal("Idle", rig.State);
        Assert.Equal(0f, rig.ArmX);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time()
    {
        using var rig = new Rig(Machine());
        rig.Animator.Play("Dance");
        rig.Step(10);
        var t = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;
        rig.Animator.Enabled = false;
        // Dance holds the arm at 1, so moving it to 0 by hand reveals any pose written while the
        // animator is disabled. Once it is enabled again, one step restores the 1.
        rig.Arm.Transform.LocalPosition = Vector3.Zero;
        rig.Step(10);
        Assert.Equal(0f, rig.ArmX);
        Assert.Equal(t, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
        rig.Animator.Enabled = true;
        rig.Step(1);
        Assert.Equal(1f, rig.ArmX);
    }

    /// <summary>
    /// The upper layer blends over the base's x of 0: Wave at full weight gives 2 and at half
    /// weight 0 + (2 - 0) * 0.5 = 1. Rest has no clip and so no channel, which leaves the base
    /// value showing even at full weight.
    /// </summary>
    [Theory]
    [InlineData("Wave", 1f, 2f)]
    [InlineData("Wave", 0.5f, 1f)]
    [InlineData("Rest", 1f, 0f)]
    public void Later_layers_lay_their_channels_over_the_base_by_weight(string upperState, float weight, float x)
    {
        var c = new AnimatorController().AddBool("Up");
        c.BaseLayer.AddState("Idle", Rig.Hold("idle", 0f));
        var upper = c.AddLayer("Upper", weight);
        upper.AddState("Rest");
        upper.AddState("Wave", Rig.Hold("wave", 2f));
        // Set before the rig is built, since the layer enters its default state in the rig's first
        // frame.
        upper.DefaultState = upper.FindState(upperState);
        using var rig = new Rig(c);
        rig.Step(1);
        Assert.Equal(x, rig.ArmX, 3);
        Assert.Equal(upperState, rig.Animator.GetCurrentStateInfo(1).Name);
    }

    /// <summary>
    /// Reading is covered as well as writing: an unset bool reads false and the state info matches
    /// no name, without a warning.
    /// </summary>
    [Fact]
    public void Without_a_controller_every_call_is_quietly_ignored()
    {
        using var rig = new Rig(null);
        rig.Animator.SetBool("Walk", true);
        rig.Animator.Play("Walk");
        rig.Step(2);
        Assert.False(rig.Animator.GetBool("Walk"));
        Assert.False(rig.Animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Empty(rig.Warnings);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void A_float_paces_the_state_that_names_it(float pace, float normalisedAfterHalfASecond)
    {
        var c = new AnimatorController().AddFloat("Pace", 1f);
        c.BaseLayer.AddState("Walk", Rig.Hold("walk", 1f)).SpeedParameter = "Pace";
        using var rig = new Rig(c);
        rig.Animator.SetFloat("Pace", pace);
        // The rig's first frame ran at the default pace of 1, before SetFloat, so the test
        // compares with the time already reached. At pace 2 the sum passes 1, which shows that the
        // normalised time counts on through loops instead of wrapping.
        var before = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;
        rig.Step(30);
        Assert.Equal(before + normalisedAfterHalfASecond, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Empty(rig.Warnings);
    }
}
