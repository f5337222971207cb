using Game.core;
using Platform.Engine;

namespace Game.ads;

/// <summary>
/// Asks once whether ads may be personalised, stores the answer and, in the first scene, starts the
/// ads facade with it before moving on; elsewhere it only offers the privacy button.
/// </summary>
public class UserConsentManager : Component
{
    public GameObject? TermsPanel;
    public GameObject? PrivacyButton;
    public GameObject? Background;

    protected override void OnFirstFrame()
    {
        if (SceneLoading.ActiveIndex == 0)
        {
            if (StoredSettings.GetInt(SettingKeys.TermsShown) != 0)
            {
                MediationSettings.userConsent = StoredSettings.GetInt(SettingKeys.UserConsent) != 0;
                LogConsent();
                CallLater(nameof(LoadNextScene), 1f);
            }
            else if (TermsPanel.Is())
            {
                TermsPanel.SetActive(true);
            }

            return;
        }

        if (Background.Is())
        {
            Background.SetActive(false);
        }

        if (PrivacyButton.Is())
        {
            PrivacyButton.SetActive(true);
        }
    }

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    private void Answer(bool consent)
    {
        StoredSettings.SetInt(SettingKeys.UserConsent, consent ? 1 : 0);
        StoredSettings.SetInt(SettingKeys.TermsShown, 1);
        MediationSettings.userConsent = consent;
        LogConsent();
        if (TermsPanel.Is())
        {
            TermsPanel.SetActive(false);
        }

        if (SceneLoading.ActiveIndex == 0)
        {
            CallLater(nameof(LoadNextScene), 1f);
        }
    }

    private void LoadNextScene()
    {
        // The scene change is booked first so that it never waits on the ads service.
        CallLater(nameof(Loading), 2f);
        AdsPlugin.Instance?.initiliazePlugin(MediationSettings.userConsent);
    }

    private void Loading() => SceneLoading.Load(SceneLoading.ActiveIndex + 1);

    private static void LogConsent() => Log.Info("*****" + (MediationSettings.userConsent ? "True" : "False") + "*****");
}
