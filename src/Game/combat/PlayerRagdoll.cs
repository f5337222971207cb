using Platform.Animation;
using Platform.Engine;
using Platform.Physics;

namespace Game.combat;

/// <summary>
/// Switches the player between the controlled character and a limp, physical body. The argument
/// reads backwards: false knocks the player down, true gives control back.
/// </summary>
public class PlayerRagdoll : Component
{
    public static PlayerRagdoll? instance;

    public Platform.Characters.MoveController? MoveController;
    public Platform.Characters.MoveControllerInput? MoveControllerInput;
    public Platform.Characters.MoveControllerAction? MoveControllerAction;
    public Animator? PlayerAnimator;
    public RigidBody? PlayerRigidbody;
    public GameObject? PlayerBody;
    public RigidBody[] RigidbodyComponetns = [];

    protected override void OnFirstFrame()
    {
        if (PlayerBody.Is())
        {
            RigidbodyComponetns = PlayerBody.GetComponentsInChildren<RigidBody>().ToArray();
        }

        instance = this;
    }

    public void ToRagdoll(bool b)
    {
        SetEnabled(MoveController, b);
        SetEnabled(MoveControllerInput, b);
        SetEnabled(MoveControllerAction, b);
        SetEnabled(PlayerAnimator, b);

        foreach (var limb in RigidbodyComponetns)
        {
            if (!limb.Is())
            {
                continue;
            }

            limb.IsKinematic = b;
            if (limb.GameObject.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = !b;
            }
        }

        // Last, so the root wins when it is one of the limb bodies too.
        if (PlayerRigidbody.Is())
        {
            PlayerRigidbody.IsKinematic = !b;
        }
    }

    private void rigidboby(bool b)
    {
        if (PlayerRigidbody.Is())
        {
            PlayerRigidbody.IsKinematic = !b;
        }
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component.Is())
        {
            component.Enabled = on;
        }
    }
}
