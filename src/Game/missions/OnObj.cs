using System.Collections;
using Platform.Engine;
using Waits = Platform.Engine.Wait;

namespace Game.missions;

/// <summary>Switches on its object's ragdoll switch a while after the object is switched on.</summary>
public class OnObj : Component
{
    private const string RagdollSwitch = "ConvertToRagdoll";

    public float Wait;

    private readonly List<Component> found = new();

    protected override void OnEnable() => StartRoutine(ObjOff(Wait));

    public IEnumerator ObjOff(float wait)
    {
        yield return Waits.Seconds(wait);
        if (FindRagdollSwitch() is { } ragdoll)
        {
            ragdoll.Enabled = true;
        }
    }

    // Found by its type name, so the timer needs no reference to the ragdoll code.
    internal Component? FindRagdollSwitch()
    {
        found.Clear();
        GameObject.GetComponents(found);
        foreach (var c in found)
        {
            if (c.GetType().Name == RagdollSwitch)
            {
                found.Clear();
                return c;
            }
        }

        found.Clear();
        return null;
    }
}
