/*
 * Tells melee weapons from ranged ones; an unset value reads as Melee.
 */
namespace Platform.Characters;

public enum NpcWeaponType
{
    Melee = 0,
    Ranged = 1,
}
