/*
 * Checks which spheres ViewFrustum counts as visible for a camera. A camera is built in a headless
 * host, its view is handed to the frustum with Set, and Sees is then asked with a centre, a radius
 * and a layer.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CullingTests
{
    // A camera at the origin looking along +Z, 90 degrees high, square screen; layer 11 reaches 35 units.
    [Theory]
    [InlineData(0f, 0f, 30f, 0, true)]
    [InlineData(0f, 0f, 900f, 0, true)]
    [InlineData(0f, 0f, 1100f, 0, false)]
    [InlineData(0f, 0f, 30f, 11, true)]
    [InlineData(0f, 0f, 35.5f, 11, true)]
    [InlineData(0f, 0f, 40f, 11, false)]
    [InlineData(0f, 0f, -5f, 0, false)]
    [InlineData(0f, 0f, 0.05f, 0, true)]
    [InlineData(20f, 0f, 10f, 0, false)]
    [InlineData(10.5f, 0f, 10f, 0, true)]
    [InlineData(0f, -12f, 10f, 0, false)]
    [InlineData(0f, 0f, 10f, 4, false)]
    public void A_sphere_is_seen_inside_the_view_within_its_layers_cull_distance_and_mask(float x, float y, float z, int layer, bool seen)
    {
        Camera camera = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            camera = new GameObject("cam").AddComponent<Camera>();
            camera.FieldOfView = 90f;
            // The layers left at 0 have no distance of their own and reach as far as the camera
            // does.
            var distances = new float[Camera.LayerCount];
            distances[11] = 35f;
            camera.LayerCullDistances = distances;
            camera.CullingMask = ~(1 << 4);
        });
        host.Step();
        var frustum = new ViewFrustum();

        frustum.Set(camera, 1f);

        // The radius is 1, so a sphere counts as soon as part of it is in reach: on layer 11, 35.5
        // - 1 is within 35 but 40 - 1 is not. At depth 10 the view is 10 wide to each side. A
        // centre at x = 10.5 is 0.5 / √2 = 0.35 from the side plane and is seen; one at y = -12 is
        // 2 / √2 = 1.41 away and is not.
        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), 1f, layer));
    }

    [Fact]
    public void Turning_the_camera_turns_what_it_sees()
    {
        Camera camera = null!;
        using var host = HeadlessHost.ForScene(() => camera = new GameObject("cam").AddComponent<Camera>());
        host.Step();
        var frustum = new ViewFrustum();
        var ahead = new Vector3(0f, 0f, 10f);
        var right = new Vector3(10f, 0f, 0f);

        frustum.Set(camera, 16f / 9f);
        Assert.Equal((true, false), (frustum.Sees(ahead, 0.5f, 0), frustum.Sees(right, 0.5f, 0)));

        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Set is called again after the turn, before the frustum is asked. A turn of 90 degrees
        // points the camera along +X, so the two answers change places.
        frustum.Set(camera, 16f / 9f);
        Assert.Equal((false, true), (frustum.Sees(ahead, 0.5f, 0), frustum.Sees(right, 0.5f, 0)));
    }
}
