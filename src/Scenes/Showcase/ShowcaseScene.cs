/*
 * Assembles the showcase around one ShowcaseDirector, which is created first so that later steps
 * can store their objects in its fields. Build lays out the world, the two virtual cameras and the
 * music, then Hud makes the widgets and binds the slider and buttons to the director's methods.
 * After that the director does the work: it animates the bars and swaps camera priorities, while
 * the CameraBrain on the main camera carries the blend settings. The small helpers at the end only
 * create and configure objects and keep no state.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Feedback;
using Platform.Geometry;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Showcase;

/// <summary>
/// The presentation kit on one screen: a HUD (rich text, bars, a slider, buttons), particles, a
/// flashing outline, music, a shake and a blended move between two virtual cameras.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var director = new GameObject("Director").AddComponent<ShowcaseDirector>();

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // The camera gets no position here, because the virtual cameras hold the viewpoints. The
        // blend lasts 1.5 seconds, so the director's first switch, half a second in, finishes at
        // about two seconds.
        cameraObject.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1.5f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Shape("Ground", PrimitiveShape.Plane, new Material("grass", Color.FromBytes(96, 160, 72)), Vector3.Zero, new Vector3(3f, 1f, 3f), isStatic: true);
        var crate = Shape("Crate", PrimitiveShape.Box, new Material("crate", Color.FromBytes(170, 110, 60)), new Vector3(-1.5f, 0.5f, 0f), Vector3.One);
        // Set during the build because the director starts the flashing in its first-frame step,
        // and would skip it if the field were still null.
        director.Outline = crate.AddComponent<Highlight>();
        Shape("Barrel", PrimitiveShape.Cylinder, new Material("barrel", Color.FromBytes(200, 60, 50)), new Vector3(1.5f, 0.6f, 0.5f), new Vector3(0.9f, 0.6f, 0.9f));

        // Keep this priority between the two values SwitchCamera gives the close camera, 5 and 20.
        // Close starts at 5, below 11, so the wide view comes first; outside that range a switch
        // would no longer change the ranking.
        director.Wide = VirtualCam("Wide", new Vector3(0f, 5f, -10f), crate.Transform, 11);
        director.Close = VirtualCam("Close", new Vector3(-4f, 2f, -3.5f), crate.Transform, 5);
        // Shares the barrel's x and z and starts at height 1.3, above the barrel's centre at 0.6.
        Fire(new Vector3(1.5f, 1.3f, 0.5f));

        // Goes on the director's own object because SetVolume looks for the SoundSource there; on
        // another object the slider would silently do nothing.
        var music = director.GameObject.AddComponent<SoundSource>();
        music.Clip = SoundLibrary.Get(SoundLibrary.Background);
        music.Loop = true;
        // The same 0.6 as the volume slider's starting value in Hud. Change both together, or the
        // music will jump at the first touch of the slider.
        music.Volume = 0.6f;
        music.PlayOnEnable = true;

        Hud(director);
    }

    private static void Hud(ShowcaseDirector director)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();

        var title = Box("Title", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1400f, 100f)).AddComponent<Label>();
        title.Text = "<color=#ffd23c>Valley</color> Rescue <size=40>showcase</size>";
        title.FontSize = 72f;

        var barBack = Box("HealthBarr", canvas, new Vector2(0f, 0f), new Vector2(260f, 170f), new Vector2(420f, 36f));
        director.Health = barBack.AddComponent<ProgressBar>();

        var fillBack = Box("Water", canvas, new Vector2(0f, 0f), new Vector2(260f, 230f), new Vector2(420f, 30f));
        fillBack.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.7f);
        // The fill is a child stretched over the dark backing, so that cutting it to FillAmount
        // leaves the full-width backing visible behind it.
        var fillObject = new GameObject("Fill", fillBack.Transform);
        fillObject.AddComponent<Widget>().Stretch();
        var fill = fillObject.AddComponent<Image>();
        fill.Color = Color.FromBytes(70, 160, 230);
        fill.FillMethod = FillMethod.Horizontal;
        director.WaterBar = fill;

        var dial = Box("Dial", canvas, new Vector2(1f, 0f), new Vector2(-120f, 140f), new Vector2(140f, 140f)).AddComponent<Image>();
        dial.Color = Color.FromBytes(240, 200, 60);
        dial.FillMethod = FillMethod.Radial360;
        director.Dial = dial;

        var volume = Box("Volume", canvas, new Vector2(0f, 1f), new Vector2(260f, -200f), new Vector2(420f, 40f)).AddComponent<Slider>();
        volume.MinValue = 0f;
        volume.MaxValue = 1f;
        volume.Value = 0.6f;
        // Bound after the range and value are set, so those assignments cannot call SetVolume
        // while the scene is being built.
        volume.OnValueChanged.Bind(director, director.SetVolume);

        // Gets no text here: the director writes it at the first camera switch, half a second in.
        var status = Box("Status", canvas, new Vector2(0f, 1f), new Vector2(300f, -120f), new Vector2(520f, 60f)).AddComponent<Label>();
        status.FontSize = 40f;
        status.Alignment = TextAlignment.Left;
        director.Status = status;

        Button(canvas, "Switch camera", new Vector2(-250f, -100f), director, director.SwitchCamera);
        // The two offsets are 130 apart and each button is 100 high, which leaves a gap of 30
        // between them.
        Button(canvas, "Shake", new Vector2(-250f, -230f), director, director.Shake);
    }

    /// <summary>
    /// The text serves as both the object's name and its caption. The caption is a child with its
    /// own stretched widget, so the label covers the same area as the button's image.
    /// </summary>
    private static void Button(Canvas canvas, string text, Vector2 offset, ShowcaseDirector director, Action action)
    {
        var go = Box(text, canvas, new Vector2(1f, 1f), offset, new Vector2(380f, 100f));
        go.AddComponent<Image>().Color = Color.FromBytes(40, 110, 60);
        go.AddComponent<Button>().OnClick.Bind(director, action);
        var caption = new GameObject("Caption", go.Transform);
        caption.AddComponent<Widget>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40f;
    }

    private static GameObject Box(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<Widget>().AnchorAt(anchor, offset, size);
        return go;
    }

    private static VirtualCamera VirtualCam(string name, Vector3 position, Transform lookAt, int priority)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.LookAt = lookAt;
        cam.Priority = priority;
        // Both virtual cameras get the same field of view, so a blend between them changes the
        // viewpoint without zooming.
        cam.FieldOfView = 55f;
        return cam;
    }

    private static ParticleSystem Fire(Vector3 at)
    {
        var go = new GameObject("Fire");
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(0.6f, 1.1f);
        fx.StartSpeed = new ParticleRange(1.5f, 2.5f);
        fx.StartSize = new ParticleRange(0.25f, 0.45f);
        fx.StartColor = Color.FromBytes(255, 150, 40);
        fx.ColorOverLifetimeEnd = new Color(0.6f, 0.1f, 0.05f, 0f);
        // Negative, so the flames are drawn upward, where the sandbox fountain's positive value
        // pulls its drops back down.
        fx.GravityModifier = -0.2f;
        // At 90 a second and lifetimes of 0.6 to 1.1 seconds, between 54 and 99 particles are
        // alive at a time.
        fx.RateOverTime = 90f;
        fx.ShapeRadius = 0.25f;
        fx.ShapeAngle = 15f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        return fx;
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic = false) =>
        Shapes.Make(name, null, shape, material, position, scale, isStatic);
}
