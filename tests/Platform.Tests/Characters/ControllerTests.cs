/*
 * Exercises the walking, halting, jumping and obstacle behaviour of the controller by running a
 * real scene frame by frame and comparing positions. Each test makes its own ControllerRig, lets
 * the body settle or waits for a scripted key, applies an input or a flag, steps, and checks where
 * the body went. The bounds assume 60 frames a second and a walking speed of 4 units a second. Box
 * adds walls and kerbs through the rig's obstacles callback, and Set turns each halting cause on
 * and off.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Characters;

public class ControllerTests
{
    /// <summary>
    /// Camera yaw turns the key's direction: at yaw 90 forward becomes +x, so A, which is -x at yaw
    /// 0, becomes +z. Two keys together give a unit direction, 0.7071 on both axes, so the diagonal
    /// has to meet the same distance bounds as a single key.
    /// </summary>
    public static TheoryData<string, float, float, float> Walks => new()
    {
        // keys held, camera yaw, expected direction of travel on x and z
        { "W", 0f, 0f, 1f },
        { "S", 0f, 0f, -1f },
        { "D", 0f, 1f, 0f },
        { "W", 90f, 1f, 0f },
        { "A", 90f, 0f, 1f },
        { "W D", 0f, 0.7071f, 0.7071f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Scripted_keys_walk_the_body_relative_to_the_camera_and_turn_it_that_way(string keys, float yaw, float x, float z)
    {
        // "W D" becomes two lines, "60 key W 60" and "60 key D 60", so both keys go down on the
        // same frame and are held equally long.
        var script = string.Join('\n', keys.Split(' ').Select(k => $"60 key {k} 60"));
        using var rig = new ControllerRig(yaw, script);
        // With the frame stepped by the rig's constructor this makes 60, so the start is taken as
        // the keys go down and the next 60 steps cover the time they are held.
        rig.Step(59);
        var start = rig.Position;

        rig.Step(60);

        var travel = rig.Position - start;
        travel.Y = 0f;
        Assert.InRange(travel.Length(), 3f, 4.1f); // 4 units/s for a second, less the speeding up
        var direction = Vector3.Normalize(travel);
        Assert.Equal(x, direction.X, 2);
        Assert.Equal(z, direction.Z, 2);
        Assert.Equal(x, rig.Player.Transform.Forward.X, 2);
        Assert.Equal(z, rig.Player.Transform.Forward.Z, 2);
        Assert.True(rig.Animator.GetBool("Walk"));
        Assert.InRange(rig.Position.Y, 0.9f, 1.2f);

        // The keys are up by now; these frames let the body slow down before its resting place is
        // noted.
        rig.Step(30);
        Assert.False(rig.Animator.GetBool("Walk"));
        var stopped = rig.Position;
        rig.Step(10);
        Assert.True(Vector3.Distance(stopped, rig.Position) < 0.01f);
    }

    /// <summary>
    /// Each name must match a case in Set. An unknown one would change nothing there, and the body
    /// would walk on and fail the test.
    /// </summary>
    public static TheoryData<string> Halts => new() { "kinematic", "dead", "input off", "controller off" };

    [Theory]
    [MemberData(nameof(Halts))]
    public void The_body_halts_while_kinematic_dead_or_switched_off_and_walks_again_after(string why)
    {
        using var rig = new ControllerRig();
        rig.Settle();
        rig.Input.Override = Vector2.UnitY;
        rig.Step(30);
        Set(rig, why, true);
        rig.Step(20); // let a dynamic body's speed die out
        var held = rig.Position;

        rig.Step(30);

        Assert.True(Vector3.Distance(held, rig.Position) < 0.02f, $"moved {Vector3.Distance(held, rig.Position)}");
        Set(rig, why, false);
        rig.Step(30);
        // The override was never cleared, so lifting the cause is enough to set the body walking
        // again. At 4 units a second, 30 frames allow about 2 units, less the speeding up.
        Assert.True(rig.Position.Z > held.Z + 1f);
    }

    [Fact]
    public void A_pose_written_by_a_script_is_the_new_start_not_fought()
    {
        using var rig = new ControllerRig();
        rig.Settle();
        rig.Input.Override = Vector2.UnitY;
        rig.Step(30);

        // Written straight to the transform while the body is walking, with a heading opposite to
        // the walk. One frame of walking covers only about 0.07 units, so the 0.2 allowed below
        // shows that the new place was kept.
        rig.Player.Transform.SetPositionAndRotation(new Vector3(20f, 1.05f, -10f), Rotations.Euler(0f, 180f, 0f));
        rig.Step();
        Assert.True(Vector3.Distance(new Vector3(20f, 1.05f, -10f), rig.Position) < 0.2f);

        rig.Step(30);
        Assert.InRange(rig.Position.X, 19.9f, 20.1f);
        Assert.True(rig.Position.Z > -9f);
    }

    [Fact]
    public void The_body_jumps_when_the_jump_flag_rises_once_per_rise_and_only_from_the_ground()
    {
        using var rig = new ControllerRig();
        rig.Settle();
        var ground = rig.Position.Y;

        rig.Animator.SetBool("Jump", true);
        rig.Step(10);
        Assert.True(rig.Position.Y > ground + 0.5f);
        Assert.Equal(1, rig.Action.Jumps);

        // Set again while in the air and while still set: no second jump.
        rig.Animator.SetBool("Jump", false);
        // A frame with the flag down is needed for the next set to be a rise at all; without it
        // the flag would seem to have stayed up.
        rig.Step();
        rig.Animator.SetBool("Jump", true);
        rig.Step(80);
        Assert.Equal(1, rig.Action.Jumps);
        Assert.InRange(rig.Position.Y, ground - 0.05f, ground + 0.05f);

        // Landed: a new rise jumps again; one while kinematic does not.
        rig.Animator.SetBool("Jump", false);
        rig.Step();
        rig.Animator.SetBool("Jump", true);
        rig.Step();
        Assert.Equal(2, rig.Action.Jumps);
        // Time to land, so that being kinematic, and not being in the air, is what holds back the
        // next jump.
        rig.Step(90);
        rig.Animator.SetBool("Jump", false);
        rig.Body.IsKinematic = true;
        rig.Step();
        rig.Animator.SetBool("Jump", true);
        rig.Step(10);
        Assert.Equal(2, rig.Action.Jumps);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(-45f)]
    [InlineData(60f)]
    public void Walking_into_a_wall_at_an_angle_slides_along_it(float wallYaw)
    {
        // A long wall across the way ahead, turned so the push meets it at an angle.
        using var rig = new ControllerRig(obstacles: () => Box(new Vector3(0f, 1f, 3f), wallYaw, new Vector3(20f, 2f, 0.4f)));
        rig.Settle();
        rig.Input.Override = Vector2.UnitY;

        rig.Step(150);

        // Along the wall's face, away from where the wall leans toward the body.
        var along = MathF.Sign(-wallYaw) * rig.Position.X;
        // The sign gives the way the body should slide. At wallYaw 45 the near face points to -x
        // and -z, a push along +z is deflected toward -x, and -X must exceed 2.5.
        Assert.True(along > 2.5f, $"stuck at {rig.Position}");
        var wallNormal = Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(0f, wallYaw, 0f));
        // Distance in front of the wall's middle plane. The wall is 0.4 thick, so its face is at
        // 0.2 and a body centre beyond 0.3 is still outside it.
        var inFront = Vector3.Dot(rig.Position - new Vector3(0f, rig.Position.Y, 3f), wallNormal);
        Assert.True(inFront > 0.3f, $"went into the wall: {inFront}");
    }

    [Fact]
    public void Walking_square_into_a_wall_stops_and_a_low_step_is_climbed()
    {
        using (var rig = new ControllerRig(obstacles: () => Box(new Vector3(0f, 1f, 3f), 0f, new Vector3(20f, 2f, 0.4f))))
        {
            rig.Settle();
            rig.Input.Override = Vector2.UnitY;
            rig.Step(120);
            Assert.InRange(rig.Position.X, -0.2f, 0.2f);
            // The near face is at 3 - 0.2 = 2.8; the body's centre stops short of it by the body's
            // own extent.
            Assert.InRange(rig.Position.Z, 1.5f, 2.5f);
        }

        // A kerb a quarter of a metre high: the body walks up onto it and on.
        using (var rig = new ControllerRig(obstacles: () => Box(new Vector3(0f, 0.125f, 8f), 0f, new Vector3(20f, 0.25f, 10f))))
        {
            // This kerb is 10 deep around z = 8, so its edge is at z = 3 and passing z = 5 means
            // the body is well onto it.
            rig.Settle();
            var ground = rig.Position.Y;
            rig.Input.Override = Vector2.UnitY;
            rig.Step(120);
            Assert.True(rig.Position.Z > 5f, $"stopped at {rig.Position}");
            Assert.InRange(rig.Position.Y, ground + 0.15f, ground + 0.4f);
        }
    }

    private static void Box(Vector3 at, float yaw, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        wall.AddComponent<Platform.Physics.BoxCollider>().Size = size;
    }

    /// <summary>
    /// True applies the cause of the halt and false lifts it, which is why the two Enabled cases
    /// store the opposite of the argument.
    /// </summary>
    private static void Set(ControllerRig rig, string why, bool on)
    {
        switch (why)
        {
            case "kinematic":
                rig.Body.IsKinematic = on;
                break;
            case "dead":
                rig.Animator.SetBool("Death", on);
                break;
            case "input off":
                rig.Input.Enabled = !on;
                break;
            case "controller off":
                rig.Controller.Enabled = !on;
                break;
        }
    }
}
