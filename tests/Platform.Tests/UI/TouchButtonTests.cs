/*
 * Checks when a TouchButton reports down and held, both to physics steps and to frame updates, and
 * how switching it off or pressing it from a script changes that. The scene's probe notes what it
 * sees in each physics step and then in the frame update, and Of returns the notes of one frame.
 * Each host.Pointer call runs one frame, so after Step(2) has used up frames 0 and 1 the first
 * pointer call falls in frame 2. Down lasts for the press frame's update and the first physics
 * step that follows the press; held follows the finger.
 */
using Platform.Engine;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class TouchButtonTests
{
    [Fact]
    public void Down_holds_for_the_press_frame_and_its_step_held_lasts_until_release()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        var at = ControlsScene.Centre(scene.Attack);

        host.Pointer(at.X, at.Y, down: true); // frame 2
        host.Pointer(at.X, at.Y, down: true);
        host.Pointer(at.X, at.Y, down: false); // frame 4
        host.Step();

        var probe = scene.Probe;
        Assert.Equal(new[] { "2 step down held", "2 frame down held" }, probe.Of(2));
        Assert.Equal(new[] { "3 step held", "3 frame held" }, probe.Of(3));
        Assert.Equal(new[] { "4 step", "4 frame" }, probe.Of(4));
        Assert.Equal(new[] { "5 step", "5 frame" }, probe.Of(5));
    }

    /// <summary>
    /// Frames and physics steps do not run in pairs, so a press made in a frame without a step has
    /// to be kept until the next step, or gameplay code there would miss it.
    /// </summary>
    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_reaches_the_next_step()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        var at = ControlsScene.Centre(scene.Attack);

        host.Core.Time.Scale = 0.001f; // paused: frames go by without a step
        host.Pointer(at.X, at.Y, down: true); // frame 2
        host.Pointer(at.X, at.Y, down: false); // frame 3, still no step
        host.Core.Time.Scale = 1f;
        host.Step(2); // frames 4 and 5

        var probe = scene.Probe;
        Assert.Equal(new[] { "2 frame down held" }, probe.Of(2));
        Assert.Equal(new[] { "3 frame" }, probe.Of(3));
        // The step sees down without held because the finger has already left. The frame update in
        // the same frame sees neither, having had its down in frame 2.
        Assert.Equal(new[] { "4 step down", "4 frame" }, probe.Of(4));
        Assert.Equal(new[] { "5 step", "5 frame" }, probe.Of(5));
    }

    [Fact]
    public void Only_the_first_of_several_steps_in_a_frame_sees_down()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        var at = ControlsScene.Centre(scene.Attack);

        var raw = new RawInput { MousePosition = at, LeftButton = true };
        host.Core.RawInput = raw;
        // Three sixtieths of a second hold three physics steps, so this one frame runs the probe's
        // step three times before its update.
        host.Core.RunFrame(3.0 / 60.0); // frame 2, three steps

        Assert.Equal(new[] { "2 step down held", "2 step held", "2 step held", "2 frame down held" }, scene.Probe.Of(2));
    }

    /// <summary>
    /// In the first row the probe steps in frame 3 before the switch and still sees held, but the
    /// update after it sees nothing. Back on in frame 5's step, the button is held again from that
    /// frame's update. Down does not return, since the finger never left.
    /// </summary>
    public static TheoryData<string, int, string[]> Switches => new()
    {
        // Pressed in frame 2 and held; switched off in the given frame's step and on again two frames later.
        // The probe steps before the switcher, so a step sees the state from before that frame's switch.
        { "off while held, on again while held", 3, ["2 step down held", "2 frame down held", "3 step held", "3 frame", "4 step", "4 frame", "5 step", "5 frame held", "6 step held", "6 frame held"] },
        { "off in the press frame", 2, ["2 step down held", "2 frame", "3 step", "3 frame", "4 step", "4 frame held", "5 step held", "5 frame held"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switched_off_button_reports_nothing_and_held_but_not_down_when_back_on(string when, int offFrame, string[] expected)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        var at = ControlsScene.Centre(scene.Attack);
        // Sets the device directly instead of calling Pointer, which would run a frame before the
        // switcher exists.
        host.Device.MousePosition = at;
        host.Device.LeftButton = true;
        // Drops the notes of frames 0 and 1, so that the comparison starts at frame 2.
        scene.Probe.Seen.Clear();

        // The switches come from the press frame's first physics step when the frame is the press frame.
        var hook = new GameObject("Switcher").AddComponent<Switcher>();
        hook.Target = scene.Attack;
        hook.OffFrame = offFrame;
        hook.BackOnFrame = offFrame + 2;
        for (var frame = 2; frame < 8; frame++)
        {
            host.Step();
        }

        // Compares only as many notes as the row lists; the loop runs more frames than the shorter
        // row needs.
        Assert.True(expected.SequenceEqual(scene.Probe.Seen.GetRange(0, expected.Length)), $"{when}: {string.Join(", ", scene.Probe.Seen)}");
    }

    [Fact]
    public void A_press_in_a_stepless_frame_is_dropped_when_the_button_goes_off_before_the_step()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        var at = ControlsScene.Centre(scene.Attack);

        host.Core.Time.Scale = 0.001f;
        host.Pointer(at.X, at.Y, down: true); // frame 2, no step
        // Falls between two frames while the press is still waiting for a step. Switching off
        // discards it, so frame 3's step sees no down, unlike the earlier test where the button
        // stayed on.
        scene.Attack.Enabled = false; // as the HUD does after an attack
        host.Core.Time.Scale = 1f;
        host.Pointer(at.X, at.Y, down: false);

        Assert.Equal(new[] { "3 step", "3 frame" }, scene.Probe.Of(3));
    }

    /// <summary>
    /// A finger belongs to whatever it went down on. Switching the button on under a finger that is
    /// already down does not make it held, whereas a touch that began on the button is picked up
    /// again.
    /// </summary>
    [Fact]
    public void A_switched_off_button_does_not_take_a_touch()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        scene.Attack.Enabled = false;
        var at = ControlsScene.Centre(scene.Attack);

        host.Pointer(at.X, at.Y, down: true);
        scene.Attack.Enabled = true;
        host.Pointer(at.X, at.Y, down: true);

        Assert.Equal(new[] { "2 step", "2 frame" }, scene.Probe.Of(2));
        Assert.Equal(new[] { "3 step", "3 frame" }, scene.Probe.Of(3)); // the finger went down on nothing
    }

    [Fact]
    public void The_script_presses_a_touch_button_by_its_name()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(
            () =>
            {
                scene.Build();
                // An ordinary button whose label is also "Attack"; the press must still reach the
                // touch button of that name.
                UiScene.Button("Decoy", scene.Canvas, 100, 100, label: "Attack");
            },
            script: "2 press Attack\n4 hold jumping 2\n");
        var jumps = new List<int>();

        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            // Read after the step, so it shows the state in the frame just run. "hold jumping 2"
            // spans frames 4 and 5 and matches the name without regard to case.
            if (host.Core.GetSystem<TouchControlSystem>().GetButton("Jumping"))
            {
                jumps.Add(frame);
            }
        }

        Assert.Contains("2 frame down held", scene.Probe.Seen);
        Assert.Contains("3 frame", scene.Probe.Seen);
        Assert.Equal(new[] { 4, 5 }, jumps);
        // The script warns when it finds no button, so the absence of warnings shows that both
        // names were found.
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void The_script_warns_when_the_touch_button_is_switched_off()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build, script: "2 press Attack\n");
        host.Step();
        // Done after frame 0, well before the press in frame 2, so the script's search has to pass
        // over a button that exists but is off.
        scene.Attack.Enabled = false;

        host.Step(3);

        Assert.Contains("warning: input script line 1: no button \"Attack\" to press", host.Core.Log.Lines);
    }

    /// <summary>
    /// Turns its target off and on at set frames from inside the physics step, so the change falls
    /// after the probe's step and before its update in the same frame. Target must be set before
    /// either frame comes up. The two frames must differ, because the off branch is tested first
    /// and would leave the button off.
    /// </summary>
    private sealed class Switcher : Component
    {
        public TouchButton Target = null!;
        public int OffFrame;
        public int BackOnFrame;

        protected internal override void OnPhysicsStep()
        {
            // Before the probe (made earlier, so it steps first) in later frames; in its own frame the probe already ran.
            if (Time.FrameCount == OffFrame)
            {
                Target.Enabled = false;
            }
            else if (Time.FrameCount == BackOnFrame)
            {
                Target.Enabled = true;
            }
        }
    }
}
