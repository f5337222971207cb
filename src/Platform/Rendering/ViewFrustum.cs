using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// What a camera sees, for culling: its four side planes and near plane, its culling mask and its per-layer
/// cull distances. A bounding sphere is seen when it reaches inside every plane and its nearest point is no
/// farther from the eye than its layer's cull distance. Set it once per camera and frame, then ask freely.
/// </summary>
public sealed class ViewFrustum
{
    private const int PlaneCount = 5;

    private readonly Vector4[] planes = new Vector4[PlaneCount];
    private Camera? camera;

    public Vector3 Eye { get; private set; }

    public Vector3 Forward { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Right { get; private set; }

    /// <summary>Takes the camera's pose and lens now, for a screen <paramref name="aspect"/> wide per unit high.</summary>
    public void Set(Camera source, float aspect)
    {
        ArgumentNullException.ThrowIfNull(source);
        camera = source;
        var t = source.Transform;
        var rotation = t.Rotation;
        Eye = t.Position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        var tanV = MathF.Tan(Math.Clamp(source.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var tanH = tanV * aspect;
        planes[0] = Plane(Vector3.Normalize(Right + (Forward * tanH)), Eye);
        planes[1] = Plane(Vector3.Normalize(-Right + (Forward * tanH)), Eye);
        planes[2] = Plane(Vector3.Normalize(Up + (Forward * tanV)), Eye);
        planes[3] = Plane(Vector3.Normalize(-Up + (Forward * tanV)), Eye);
        planes[4] = Plane(Forward, Eye + (Forward * source.Near));
    }

    /// <summary>Drawn on this layer's mask bit, inside the view and within the layer's cull distance.</summary>
    public bool Sees(Vector3 centre, float radius, int layer)
    {
        var c = camera;
        if (c is null || !c.DrawsLayer(layer))
        {
            return false;
        }

        if (Vector3.Distance(centre, Eye) - radius > c.CullDistance(layer))
        {
            return false;
        }

        for (var i = 0; i < PlaneCount; i++)
        {
            var p = planes[i];
            if ((p.X * centre.X) + (p.Y * centre.Y) + (p.Z * centre.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector4 Plane(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));
}
