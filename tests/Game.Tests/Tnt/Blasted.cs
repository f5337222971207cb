/*
 * Pairs one prop's attack component with counters of what its blast did, so that tests can handle
 * TNT and pump parts alike; BlastScene fills it in and its listeners raise the counts.
 */
using Game.combat;
using Platform.Engine;
using Platform.Physics;

namespace Game.Tests.Tnt;

/// <summary>One explosive prop and what its blast has made so far.</summary>
internal sealed class Blasted
{
    public Component Component = null!;
    public Template Pieces = null!;
    public int Copies;
    public int Completed;

    public GameObject Root => Component.Transform.Parent!.GameObject;

    public bool TriggerOn => Component.GameObject.GetComponent<BoxCollider>()!.Enabled;

    public bool Check => Component switch
    {
        OnAttackTNT t => t.check,
        OnAttackPetrolPump p => p.check,
        _ => false,
    };

    /// <summary>
    /// Calls the attack handler directly, so the player need not be near the prop.
    /// </summary>
    public void Strike()
    {
        switch (Component)
        {
            case OnAttackTNT t:
                t._OnAttack();
                break;
            case OnAttackPetrolPump p:
                p._OnAttack();
                break;
        }
    }
}
