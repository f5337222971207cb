/*
 * Sets up the scene that the controller tests share and keeps the objects they steer and inspect.
 * The constructor passes the host a scene callback that runs Build and then the caller's
 * obstacles, and steps one frame before it returns. Tests then drive the player through the key
 * script, the input override or the animator flags, and advance time with Step. The rig owns the
 * host, so disposing the rig disposes it.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Characters;

/// <summary>A capsule player with the three controller behaviours and an animator, on flat ground, with a camera.</summary>
public sealed class ControllerRig : IDisposable
{
    public ControllerRig(float cameraYaw = 0f, string? script = null, Action? obstacles = null)
    {
        Host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Test", () =>
            {
                // Runs before the obstacles callback, which therefore adds to a scene that already
                // holds ground, player and camera.
                Build(cameraYaw);
                obstacles?.Invoke();
            })],
            Script = script is null ? null : InputScript.Parse(script),
        });
        // This frame counts toward scripted frame numbers: a test that steps 59 more has reached
        // frame 60.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Player { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public MoveController Controller { get; private set; } = null!;

    public MoveControllerInput Input { get; private set; } = null!;

    public MoveControllerAction Action { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public ControllerCamera Camera { get; private set; } = null!;

    public Vector3 Position => Player.Transform.Position;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the body has stood still for a while after falling onto the ground.</summary>
    public void Settle() => Step(60);

    public void Dispose() => Host.Dispose();

    private void Build(float cameraYaw)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One unit high and centred at -0.5, so the top face lies at y = 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        Player = new GameObject("Player") { Tag = "Player" };
        Player.Transform.Position = new Vector3(0f, 1.05f, 0f);
        Player.AddComponent<CapsuleCollider>();
        Body = Player.AddComponent<RigidBody>();
        Animator = Player.AddComponent<Animator>();
        Animator.Controller = new AnimatorController().AddBool("Jump").AddBool("Death").AddBool("Walk");
        Input = Player.AddComponent<MoveControllerInput>();
        Controller = Player.AddComponent<MoveController>();
        Action = Player.AddComponent<MoveControllerAction>();

        var cam = new GameObject("Camera");
        Camera = cam.AddComponent<ControllerCamera>();
        Camera.Target = Player.Transform;
        // Walking is relative to this yaw: at 90, holding W moves the body along +x instead of +z.
        Camera.HorizontalLook = cameraYaw;
    }
}
