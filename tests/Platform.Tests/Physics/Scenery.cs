/*
 * Builds the ground, balls and trigger zones that physics tests place in a scene, each as a new
 * object with its collider already attached. The object is reached through the returned
 * component's GameObject, except for the ground, which is returned itself.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Scenery
{
    public static GameObject Ground(float y = 0f)
    {
        var go = new GameObject("ground");
        // The box is 1 high, so its centre lies half a unit below y to put the top face exactly at
        // y.
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return go;
    }

    public static RigidBody Ball(string name, Vector3 at, float radius = 0.5f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<RigidBody>();
    }

    public static BoxCollider Zone(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
