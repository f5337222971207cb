using System.Numerics;
using Platform.Engine;
using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// Draws the scene as seen from its object, looking along the object's forward (+Z) with +Y up and +X to
/// the right of the screen. Several cameras draw in ascending <see cref="Depth"/>: the first clears the
/// screen with its colour, later ones clear only depth and draw on top. Screen points are in pixels with
/// the origin at the top-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public const int LayerCount = 32;

    private readonly float[] layerCullDistances = new float[LayerCount];
    private RenderRegistry? registry;
    private float depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.92f);

    /// <summary>Higher draws later, on top.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth != value)
            {
                depth = value;
                registry?.DepthChanged(this);
            }
        }
    }

    /// <summary>
    /// Per layer, the farthest distance at which its renderers are drawn; 0 uses <see cref="Far"/>. The getter
    /// hands out the camera's own 32 entries (a write takes effect at once); setting copies up to 32 and
    /// zeroes the rest.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => layerCullDistances;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Array.Clear(layerCullDistances);
            Array.Copy(value, layerCullDistances, Math.Min(value.Length, LayerCount));
        }
    }

    /// <summary>Bit per layer of the renderers this camera draws; all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// The lowest-depth enabled camera on an active object tagged <see cref="MainCameraTag"/>, else the
    /// lowest-depth enabled camera; null when none is on.
    /// </summary>
    public static Camera? Main => EngineCore.HasCurrent ? EngineCore.Current.FindSystem<RenderRegistry>()?.MainCamera : null;

    /// <summary>Screen pixels per unit of view-space slope, for a screen this high.</summary>
    public float FocalPixels(int screenHeight) =>
        screenHeight * 0.5f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>How far renderers of a layer are drawn.</summary>
    public float CullDistance(int layer)
    {
        var d = layer is >= 0 and < LayerCount ? layerCullDistances[layer] : 0f;
        return d > 0f ? MathF.Min(d, Far) : Far;
    }

    /// <summary>
    /// Screen pixels (origin top-left) of a world point, and in Z its distance in front of the camera
    /// along the view direction; a negative Z means the point is behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var z = local.Z;
        var divisor = MathF.Abs(z) < 1e-6f ? (z < 0f ? -1e-6f : 1e-6f) : z;
        var f = FocalPixels(screenHeight);
        return new Vector3(
            (screenWidth * 0.5f) + (local.X / divisor * f),
            (screenHeight * 0.5f) - (local.Y / divisor * f),
            z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>The ray from the near plane through a screen pixel (origin top-left), into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var t = Transform;
        var f = FocalPixels(screenHeight);
        var local = new Vector3((screen.X - (screenWidth * 0.5f)) / f, ((screenHeight * 0.5f) - screen.Y) / f, 1f);
        var direction = Vector3.Transform(local, t.Rotation);
        return new Ray(t.Position + (direction * Near), Vector3.Normalize(direction));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Screen.Width, Screen.Height);

    protected internal override void OnEnable()
    {
        registry = Core.GetSystem<RenderRegistry>();
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);
}
