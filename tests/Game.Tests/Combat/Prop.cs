using Game.combat;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Combat;

/// <summary>A breakable prop of the combat scene and what its break has made so far.</summary>
internal sealed class Prop
{
    public OnAttack Attack = null!;
    public ParticleSystem HealOrb = null!;
    public ParticleSystem PoisonOrb = null!;
    public int Pieces;
    public int Bursts;
    public int Completed;
    public bool TriggerOnAtComplete;

    public GameObject Root => Attack.Transform.Parent!.GameObject;

    public bool TriggerOn => Attack.GameObject.GetComponent<BoxCollider>()!.Enabled;

    /// <summary>Which orb shows: "heal", "poison", "" or "both".</summary>
    public string Orb =>
        (HealOrb.GameObject.ActiveSelf, PoisonOrb.GameObject.ActiveSelf) switch
        {
            (true, false) => "heal",
            (false, true) => "poison",
            (false, false) => "",
            _ => "both",
        };
}
