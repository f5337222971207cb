/*
 * Tells melee from ranged weapons, with explicitly fixed numeric values.
 */
namespace Platform.Kits;

public enum NpcWeaponType
{
    Melee = 0,
    Ranged = 1,
}
