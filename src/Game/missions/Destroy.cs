using Platform.Engine;
using Platform.Physics;

namespace Game.missions;

/// <summary>Removes its object a set time after its first frame, blowing its direct child bodies apart first.</summary>
public class Destroy : Component
{
    public float DestroyTime = 1f;
    public bool _useTime = true;
    public bool companionDestroy = true;

    protected override void OnFirstFrame()
    {
        if (_useTime)
        {
            var centre = Transform.Position;
            CallLater(nameof(DestoryOnLoad), DestroyTime);
            var t = Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                // A steady force for one step, not an impulse: light pieces fly, heavy ones shift.
                t.GetChild(i).GameObject.GetComponent<RigidBody>()?.AddExplosionForce(1000f, centre, 5f, 3f, ForceMode.Force);
            }
        }

        if (companionDestroy)
        {
            CallLater(nameof(DestoryOnLoad), DestroyTime);
        }
    }

    public void DestoryOnLoad() => GameObject.Destroy(GameObject);
}
