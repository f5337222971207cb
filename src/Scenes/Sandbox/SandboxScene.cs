/*
 * Builds a scene wholly in code: Definition pairs the scene's name with Build, which creates the
 * objects and joins them by direct references. The shapes come before the effects and the button,
 * because Effects outlines the box and the button's action needs the spinners and the status
 * label. At run time a click calls SpinToggle.Toggle, which flips Spinning on each Spinner in its
 * list and rewrites the label, while each Spinner turns its own object frame by frame.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Feedback;
using Platform.Geometry;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Sandbox;

/// <summary>A small scene that exercises the host: a lit camera view of the primitives, a label and a button.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.75f, 0.92f);
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        // Has to follow the position, since the aim is worked out from where the camera stands.
        // From (0, 4, -9) to (0, 0.8, 0) the view drops 3.2 over 9 units, about 20 degrees
        // downward.
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var grass = new Material("grass", Color.FromBytes(96, 160, 72));
        Shape("Ground", PrimitiveShape.Plane, grass, Vector3.Zero, new Vector3(3f, 1f, 3f), isStatic: true);

        // The first entry matters: Effects is given entry 0, the box, to outline. The spinners
        // keep their defaults, so they start switched on at 45 degrees a second, a full turn in 8
        // seconds.
        var spinners = new List<Spinner>
        {
            Shape("Box", PrimitiveShape.Box, new Material("crate", Color.FromBytes(170, 110, 60)), new Vector3(-3f, 0.5f, 0f), Vector3.One).AddComponent<Spinner>(),
            Shape("Ball", PrimitiveShape.Sphere, new Material("ball", Color.FromBytes(220, 70, 60)), new Vector3(-1f, 0.5f, 0f), Vector3.One).AddComponent<Spinner>(),
            Shape("Capsule", PrimitiveShape.Capsule, new Material("capsule", Color.FromBytes(80, 120, 220)), new Vector3(1f, 1f, 0f), new Vector3(0.8f, 0.5f, 0.8f)).AddComponent<Spinner>(),
            Shape("Barrel", PrimitiveShape.Cylinder, new Material("barrel", Color.FromBytes(230, 190, 60)), new Vector3(3f, 0.6f, 0f), new Vector3(0.9f, 0.6f, 0.9f)).AddComponent<Spinner>(),
        };

        Effects(spinners[0].GameObject);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = new GameObject("Title", canvas.Transform);
        title.AddComponent<Widget>().AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1200f, 120f));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Valley Rescue";
        titleLabel.FontSize = 84f;

        var status = new GameObject("Status", canvas.Transform);
        status.AddComponent<Widget>().AnchorAt(new Vector2(0f, 1f), new Vector2(260f, -60f), new Vector2(480f, 60f));
        var statusLabel = status.AddComponent<Label>();
        // Toggle writes this label only on a press, so the zero count is set here, in the same
        // wording that Toggle uses.
        statusLabel.Text = "Presses: 0";
        statusLabel.FontSize = 40f;
        statusLabel.Alignment = TextAlignment.Left;

        var button = new GameObject("SpinButton", canvas.Transform);
        button.AddComponent<Widget>().AnchorAt(new Vector2(1f, 1f), new Vector2(-220f, -100f), new Vector2(320f, 110f));
        button.AddComponent<Image>().Color = Color.FromBytes(40, 110, 60);
        var click = button.AddComponent<Button>();
        var caption = new GameObject("Caption", button.Transform);
        caption.AddComponent<Widget>().Stretch();
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.Text = "Spin";
        captionLabel.FontSize = 48f;

        var toggle = button.AddComponent<SpinToggle>();
        // Copies the references into the toggle's own list. Toggle inverts each spinner's own flag
        // instead of setting a common one, so they stop and start together only because they begin
        // in the same state.
        toggle.Spinners.AddRange(spinners);
        toggle.Status = statusLabel;
        click.OnClick.Bind(toggle, toggle.Toggle);
    }

    /// <summary>The effect kinds side by side: a fountain, a tracer line, a see-through pane and an outline.</summary>
    private static void Effects(GameObject outlined)
    {
        var fountain = new GameObject("Fountain");
        fountain.Transform.Position = new Vector3(0f, 0.1f, 1.5f);
        fountain.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = fountain.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(1.2f, 1.8f);
        fx.StartSpeed = new ParticleRange(3f, 4.5f);
        fx.StartSize = new ParticleRange(0.15f, 0.3f);
        fx.StartColor = Color.FromBytes(120, 200, 255);
        fx.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        fx.GravityModifier = 0.6f;
        // With lifetimes of 1.2 to 1.8 seconds, 120 particles a second keeps between 144 and 216
        // of them alive once the fountain has settled.
        fx.RateOverTime = 120f;
        fx.ShapeRadius = 0.1f;
        fx.ShapeAngle = 12f;
        fx.SimulationSpace = ParticleSimulationSpace.World;

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.SetPosition(0, new Vector3(-4f, 1.5f, 2f));
        tracer.SetPosition(1, new Vector3(4f, 2.5f, 2f));
        tracer.Width = 0.05f;
        tracer.Color = new Color(1f, 0.9f, 0.3f);

        // An alpha of 0.4 lets what lies behind show through. At z -1.5 the pane stands between
        // the camera at z -9 and the row of shapes at z 0.
        Shape("Pane", PrimitiveShape.Box, new Material("glass", new Color(0.6f, 0.85f, 1f, 0.4f)), new Vector3(0f, 0.8f, -1.5f), new Vector3(1.6f, 1.6f, 0.1f));

        outlined.AddComponent<Highlight>().ConstantOn();
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic = false) =>
        Shapes.Make(name, null, shape, material, position, scale, isStatic);
}
