using Platform.Engine;

namespace Game.missions;

/// <summary>Keeps its object on another object's position, at the physics rate; the rotation is its own.</summary>
public class ObjTransform : Component
{
    public Transform? obj;

    protected override void OnPhysicsStep()
    {
        if (obj.Is())
        {
            Transform.Position = obj.Position;
        }
    }
}
