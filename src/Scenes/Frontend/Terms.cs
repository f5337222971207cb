using System.Numerics;
using Game.ads;
using Game.core;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Frontend;

/// <summary>
/// The terms panel that asks whether ads may be personalised (off at load), and the privacy button
/// that brings it back in later screens (off at load; the consent manager shows it there).
/// </summary>
public static class Terms
{
    /// <summary>The panel with the policy link and the two answers, bound to <paramref name="consent"/>.</summary>
    public static GameObject Panel(Transform root, UserConsentManager consent, EngineObject policyTarget, Action openPolicy)
    {
        var panel = Showroom.Cover("TermsPanel", root, new Color(0f, 0f, 0f, 0.65f)).GameObject;
        var box = Ui.Panel("TermsBox", panel.Transform, Ui.Centre, Vector2.Zero, new Vector2(1180f, 640f), Showroom.Night);
        var t = box.Transform;
        Ui.Text("TermsTitle", t, Ui.Top, new Vector2(0f, 80f), new Vector2(1100f, 90f), "<color=#ffd23c>Your privacy</color>", 64f);
        Ui.Text(
            "TermsText",
            t,
            Ui.Top,
            new Vector2(0f, 250f),
            new Vector2(1100f, 220f),
            "Valley Rescue is free and shows test ads.\nMay we use your data to show ads that suit you?\nYou can change your answer from the menu's Privacy button.",
            40f);
        var policy = Showroom.Button("PolicyBtn", t, Ui.Top, new Vector2(0f, 410f), new Vector2(440f, 80f), "Read the privacy policy", Showroom.Blue, 34f);
        policy.OnClick.Bind(policyTarget, openPolicy);

        var yes = Showroom.Button("YesBtn", t, Ui.Bottom, new Vector2(-230f, -80f), new Vector2(380f, 110f), "Yes", Showroom.Green, 52f);
        yes.OnClick.Bind(consent, consent.OnClickYes);
        var no = Showroom.Button("NoBtn", t, Ui.Bottom, new Vector2(230f, -80f), new Vector2(380f, 110f), "No", Showroom.Red, 52f);
        no.OnClick.Bind(consent, consent.OnClickNo);

        panel.SetActive(false);
        consent.TermsPanel = panel;
        return panel;
    }

    /// <summary>The privacy button: it shows the consent manager's terms panel again. Make it before the panel, so the panel covers it.</summary>
    public static Button PrivacyButton(Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, UserConsentManager consent)
    {
        var button = Showroom.Button("PrivacyButton", parent, anchor, offset, size, "Privacy", Showroom.Blue);
        button.OnClick.Bind(consent, () =>
        {
            AudioManager.instance?.PlaySound("button");
            if (consent.TermsPanel.Is())
            {
                consent.TermsPanel.SetActive(true);
            }
        });
        button.GameObject.SetActive(false);
        consent.PrivacyButton = button.GameObject;
        return button;
    }
}
