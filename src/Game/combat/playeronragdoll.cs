using Platform.Engine;
using Platform.Physics;

namespace Game.combat;

// The scenes name this component in lower case.
#pragma warning disable CS8981

/// <summary>A "pickable" thing that hits the player gives the player control back.</summary>
public class playeronragdoll : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "pickable")
        {
            return;
        }

        GameObject.GetComponent<PlayerRagdoll>()?.ToRagdoll(true);
        Log.Info("scrip called");
    }
}

#pragma warning restore CS8981
