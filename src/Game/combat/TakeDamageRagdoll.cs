using System.Collections;
using Platform.Engine;
using Platform.Physics;
using Platform.UI;

namespace Game.combat;

/// <summary>A trigger under a person: a held attack while the player stands in it knocks the person down, once per visit.</summary>
public class TakeDamageRagdoll : Component
{
    public bool _DamageTaken = true;
    public GameObject? Target;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        if (TouchControls.GetButton("Attack") && _DamageTaken)
        {
            StartRoutine(DamageTaken(0.55f));
            _DamageTaken = false;
        }

        Target = GameObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            _DamageTaken = true;
        }
    }

    public IEnumerator DamageTaken(float f)
    {
        yield return Wait.Seconds(f);
        if (Target.Is() && Target.Transform.Parent is { } parent && parent.GameObject.GetComponent<ConvertToRagdoll>() is { } person)
        {
            person.TakeDamage();
        }
    }
}
