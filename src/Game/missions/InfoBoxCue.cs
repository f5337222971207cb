using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;

namespace Game.missions;

/// <summary>The info box's full form: text, its second face shown, raised, with the box's own sound.</summary>
internal static class InfoBoxCue
{
    public static void Raise(string text)
    {
        var ui = UIManger.Instance;
        if (ui is null)
        {
            return;
        }

        if (ui.DialougeText.Is())
        {
            ui.DialougeText.Text = text;
        }

        RaiseKeepingText();
    }

    /// <summary>The full form with whatever text the box holds now.</summary>
    public static void RaiseKeepingText()
    {
        if (UIManger.Instance?.DialougeBox is not { } box || !box.Is())
        {
            return;
        }

        SwapFaces(box, raised: true);
        box.GetComponent<Animator>()?.SetBool("up", true);
        box.GetComponent<SoundSource>()?.Play();
    }

    /// <summary>Back to the first face and lowered; the text stays.</summary>
    public static void Lower()
    {
        if (UIManger.Instance?.DialougeBox is { } box && box.Is())
        {
            SwapFaces(box, raised: false);
            box.GetComponent<Animator>()?.SetBool("up", false);
        }
    }

    private static void SwapFaces(GameObject box, bool raised)
    {
        var t = box.Transform;
        if (t.ChildCount > 2)
        {
            t.GetChild(1).GameObject.SetActive(!raised);
            t.GetChild(2).GameObject.SetActive(raised);
        }
    }
}
