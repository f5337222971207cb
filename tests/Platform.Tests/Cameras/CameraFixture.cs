/*
 * Builds the objects that camera tests share and compares positions. The builders create engine
 * objects, so they are called from a scene builder while a host sets the scene up.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Cameras;

/// <summary>Small builders for camera scenes.</summary>
internal static class CameraFixture
{
    public static CameraBrain Brain(CameraBlend blend)
    {
        var go = new GameObject("main camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        // Set before the brain's first frame, so the first camera change already uses it.
        brain.DefaultBlend = blend;
        return brain;
    }

    public static VirtualCamera Virtual(string name, int priority, Vector3 at, float fov = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// The tolerance is on the straight-line distance, not on each axis.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
