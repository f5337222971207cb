using Platform.Physics;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The one-shot latch of the props the player strikes: a held "Attack" by the player inside the
/// trigger strikes once; a struck prop stays disarmed until it goes off, so stepping out and back
/// in cannot strike twice, and a leaving during that wait still re-arms it once it has gone off.
/// </summary>
internal struct StrikeLatch
{
    private bool leftWhileStruck;

    public static bool Strikes(Collider other, bool check) =>
        check && other.GameObject.CompareTag("Player") && TouchControls.GetButton("Attack");

    /// <summary>The player left the trigger; <paramref name="struck"/> while the prop has still to go off.</summary>
    public void Left(Collider other, bool struck, ref bool check)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        if (struck)
        {
            leftWhileStruck = true;
            return;
        }

        check = true;
    }

    /// <summary>The struck prop went off.</summary>
    public void WentOff(ref bool check)
    {
        if (leftWhileStruck)
        {
            leftWhileStruck = false;
            check = true;
        }
    }
}
