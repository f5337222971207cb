using Platform.Engine;
using Platform.Physics;

namespace Scenes.Gameplay;

/// <summary>A blast's shove: once, on its first frame, every loose body near it is thrown outward and up.</summary>
public sealed class BlastPush : Component
{
    private readonly Collider[] near = new Collider[48];

    public float Force = 14f;
    public float Radius = 4.5f;
    public float Upward = 1.5f;

    protected override void OnFirstFrame()
    {
        var centre = Transform.Position;
        var count = Physics.OverlapSphereNonAlloc(centre, Radius, near);
        for (var i = 0; i < count; i++)
        {
            if (near[i].AttachedRigidBody is { IsKinematic: false } body && !body.Transform.IsChildOf(Transform))
            {
                body.AddExplosionForce(Force, centre, Radius, Upward, ForceMode.VelocityChange);
            }
        }
    }
}
