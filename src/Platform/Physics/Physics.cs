using System.Numerics;
using Platform.Engine;
using Platform.Geometry;

namespace Platform.Physics;

/// <summary>
/// The physics world of the host running on this thread. Queries skip triggers and colliders that hold
/// the ray's origin unless <see cref="QueryFlags"/> asks for them; the default mask leaves out layer 2.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.DefaultQueryValue;

    public const int AllLayers = LayerMask.EverythingValue;

    public static PhysicsWorld World => EngineCore.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Solids on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (triggers ignore them too).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !World.LayersCollide(a, b);

    /// <summary>The colliders of two bodies stop touching each other (adjacent ragdoll parts).</summary>
    public static void IgnoreCollision(RigidBody a, RigidBody b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, flags);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, flags);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, flags);

    /// <summary>Every collider along the ray, nearest first (a new array; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, flags);

    /// <summary>The nearest hits along the ray into a caller's buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, flags);

    /// <summary>Colliders touching the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = DefaultRaycastLayers, QueryFlags flags = QueryFlags.None) =>
        World.OverlapSphere(centre, radius, layerMask, flags);

    public static int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = DefaultRaycastLayers,
        QueryFlags flags = QueryFlags.None) =>
        World.OverlapSphereNonAlloc(centre, radius, results, layerMask, flags);
}
