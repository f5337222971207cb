using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Visuals;

/// <summary>
/// A camera at the origin looking along +Z with a <see cref="ClearSight"/>, and a wall 3 units in
/// front of it with a box collider and a renderer of two coloured materials.
/// </summary>
internal sealed class SightScene
{
    public readonly Material Red = new("Red", new Color(1f, 0f, 0f));
    public readonly Material Blue = new("Blue", new Color(0f, 0f, 1f));
    public readonly Material See = new("SeeThrough", Color.White, "SeeThrough");

    public float Target = 0.3f;
    public ClearSight Sight = null!;
    public GameObject Camera = null!;
    public GameObject Wall = null!;
    public MeshRenderer WallRenderer = null!;

    /// <summary>Runs last in the build, for a test's extra objects.</summary>
    public Action? Extra;

    public HeadlessHost Host() => HeadlessHost.ForScene(() =>
    {
        Camera = new GameObject("Camera");
        Sight = Camera.AddComponent<ClearSight>();
        Sight.TransparentMaterial = See;
        Sight.TargetTransparency = Target;

        Wall = Box("Wall", new Vector3(0f, 0f, 3f));
        WallRenderer = Wall.AddComponent<MeshRenderer>();
        WallRenderer.Materials = [Red, Blue];
        Extra?.Invoke();
    });

    public static GameObject Box(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    /// <summary>Turns the camera away from the wall (true) or back at it.</summary>
    public void LookAway(bool away) => Camera.Transform.Rotation = Rotations.Euler(0f, away ? 90f : 0f, 0f);

    public float Opacity => WallRenderer.GetMaterial(0).Color.A;

    public Transparent? Fade => Wall.GetComponent<Transparent>();
}
