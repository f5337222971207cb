using Platform.Engine;

namespace Game.combat;

/// <summary>Marks a villager; set for saving while it lies fallen on the tongue.</summary>
public class VillagePpl : Component
{
    public static VillagePpl? instance;

    public bool forSaveing;

    protected override void OnFirstFrame() => instance = this;
}
