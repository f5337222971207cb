using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;

namespace Game.combat;

/// <summary>What the TNT and the petrol pump share: the knock-down, the info box and the blast shake.</summary>
internal static class Blast
{
    private static readonly Vector3 ShakeRange = new(2f, 0.09f, 0.09f);

    public static void Shake() => CameraShake.Shake(0.5f, ShakeRange, 0.75f);

    /// <summary>False knocks the player down, true gives control back.</summary>
    public static void ToRagdoll(bool b)
    {
        if (PlayerRagdoll.instance.Is())
        {
            PlayerRagdoll.instance.ToRagdoll(b);
        }
    }

    public static void ShowText(string text)
    {
        if (UIManger.Instance?.DialougeText is { } label && label.Is())
        {
            label.Text = text;
        }
    }

    public static void BoxUp(bool up)
    {
        if (UIManger.Instance?.DialougeBox is { } box && box.Is())
        {
            box.GetComponent<Animator>()?.SetBool("up", up);
        }
    }
}
