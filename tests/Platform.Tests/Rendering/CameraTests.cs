/*
 * Checks how the main camera is chosen, how points map between world and screen, and how a camera
 * limits what it draws by layer. The scene tests build cameras in a headless host and run one step
 * before asking, since the cameras are registered with the host's RenderRegistry. After that,
 * changes to a camera are checked without a further step, so they must take effect at once. The
 * last test needs no host, because it only reads values set on the camera itself.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    private const int W = 1920;
    private const int H = 1080;

    private static Camera AddCamera(string name, float depth, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { Tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Main_is_the_lowest_depth_tagged_camera_else_the_lowest_depth_one()
    {
        Camera low = null!;
        Camera tagged = null!;
        Camera taggedHigher = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            taggedHigher = AddCamera("tagged high", 5f, Camera.MainCameraTag);
            low = AddCamera("low", -1f);
            tagged = AddCamera("tagged", 2f, Camera.MainCameraTag);
        });
        host.Step();
        var registry = host.Core.GetSystem<RenderRegistry>();

        // The list is sorted by depth alone: -1, 2, 5. The tag matters only for Camera.Main, which
        // is why the camera at depth 2 wins below although another one lies lower.
        Assert.Equal([low, tagged, taggedHigher], registry.Cameras);
        Assert.Same(tagged, Camera.Main);

        // A switched-off camera is passed over, so the next tagged one takes its place even at
        // depth 5.
        tagged.Enabled = false;
        Assert.Same(taggedHigher, Camera.Main);

        // With no enabled camera tagged any more, the choice falls back to the lowest depth.
        taggedHigher.GameObject.Tag = GameObject.Untagged;
        Assert.Same(low, Camera.Main);

        // A depth change re-sorts at once.
        low.Depth = 10f;
        Assert.Equal([taggedHigher, low], registry.Cameras);
        Assert.Same(taggedHigher, Camera.Main);

        // One camera goes through its object and the other through its own switch; both ways must
        // take it out of the running.
        taggedHigher.GameObject.SetActive(false);
        low.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_of_equal_depth_keep_the_order_they_were_switched_on()
    {
        Camera a = null!;
        Camera b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = AddCamera("a", 0f);
            b = AddCamera("b", 0f);
        });
        host.Step();

        // Switching off and on again puts the camera behind the others of its depth, so "b" now
        // comes first although "a" was made first.
        a.Enabled = false;
        a.Enabled = true;

        Assert.Equal([b, a], host.Core.GetSystem<RenderRegistry>().Cameras);
        Assert.Same(b, Camera.Main);
    }

    [Fact]
    public void Without_a_host_or_a_camera_there_is_no_main_camera()
    {
        // This is asked before the test makes a host, so the property has to answer null instead
        // of failing.
        Assert.Null(Camera.Main);
        using var host = HeadlessHost.ForScene(() => new GameObject("empty"));
        host.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Looking_along_plus_z_world_right_is_screen_right_and_world_up_is_screen_up()
    {
        Camera camera = null!;
        using var host = HeadlessHost.ForScene(() => camera = AddCamera("cam", 0f));
        host.Step();

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10), W, H);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), W, H);
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10), W, H);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -3), W, H);

        // X and Y are pixels and Z is the depth along the view, so a point 10 units straight ahead
        // lands in the middle of the screen with Z = 10.
        Assert.Equal(new Vector3(W / 2f, H / 2f, 10f), centre);
        Assert.True(right.X > W / 2f, $"+X drawn at {right.X}");
        Assert.Equal(H / 2f, right.Y, 3);
        // Screen Y grows downwards, so a higher point has a smaller Y.
        Assert.True(up.Y < H / 2f, $"+Y drawn at {up.Y}");
        // A point behind the camera gets a negative Z, which is how a caller can tell it from one
        // in view.
        Assert.Equal(-3f, behind.Z, 4);

        // The top edge of the view is half the vertical field of view above the axis.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 10), W, H);
        // The default field of view is 60 degrees, so at depth 10 the upper edge lies 10 *
        // tan(30°) = 5.77 units up, which is pixel row 0.
        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void Turning_the_camera_right_moves_what_was_ahead_to_the_left_of_the_screen()
    {
        Camera camera = null!;
        using var host = HeadlessHost.ForScene(() => camera = AddCamera("cam", 0f));
        host.Step();

        // A positive turn about Y is a turn to the right, from +Z towards +X.
        camera.Transform.EulerAngles = new Vector3(0, 20, 0);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, 10), W, H).X < W / 2f);
    }

    /// <summary>
    /// The rows hold position, Euler angles, field of view and a point that must lie in front of
    /// that camera. They go from no turn, through turns about two and three axes, to a view almost
    /// straight down from a height of 50.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(3, -2, 12) },
        { new Vector3(5, 8, -20), new Vector3(25, 40, 0), 60f, new Vector3(9, 0, 2) },
        { new Vector3(-3, 2, 7), new Vector3(-10, 200, 15), 35f, new Vector3(-20, 1, -5) },
        { new Vector3(0, 50, 0), new Vector3(89, 0, 0), 90f, new Vector3(4, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_ray_through_a_points_screen_position_passes_through_the_point(Vector3 position, Vector3 euler, float fov, Vector3 point)
    {
        Camera camera = null!;
        using var host = HeadlessHost.ForScene(() => camera = AddCamera("cam", 0f));
        host.Step();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;

        // The same screen size has to go into both calls, or the pixel would mean another
        // direction on the way back.
        var screen = camera.WorldToScreenPoint(point, 1280, 720);
        Assert.True(screen.Z > 0, "the point is in front of the camera");
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720);

        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The direction has length 1, so this dot product is the distance along the ray to the
        // spot nearest the point.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        // The error allowed grows with distance: 0.001 per unit, so a point 20 units along may be
        // missed by less than 0.02.
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f * along, $"missed by {Vector3.Distance(ray.GetPoint(along), point)}");

        // The ray starts on the near plane.
        Assert.Equal(camera.Near, Vector3.Dot(ray.Origin - position, camera.Transform.Forward), 4);
    }

    [Fact]
    public void Per_layer_cull_distances_fall_back_to_far()
    {
        var camera = new Camera { Far = 300f };
        // Layer 0 has 0 and falls back to Far, layer 1 keeps its 50, and the 900 of layer 3 is cut
        // to Far. Layer 31 lies past the end of the array and gets Far as well.
        camera.LayerCullDistances = [0f, 50f, 0f, 900f];

        Assert.Equal((300f, 50f, 300f), (camera.CullDistance(0), camera.CullDistance(1), camera.CullDistance(3)));
        Assert.Equal(300f, camera.CullDistance(31));

        // Only bit 4 is cleared, so layer 4 is left out and the other layers are still drawn.
        camera.CullingMask = ~(1 << 4);
        Assert.False(camera.DrawsLayer(4));
        Assert.True(camera.DrawsLayer(31));
    }
}
