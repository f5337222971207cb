/*
 * Follows the consent screen from the answer to the facade's start-up and on to the next scene.
 * Start hooks Manager into the first scene of an AdsWorld, and the consent field is filled while
 * that scene is built, so it can be used only after Start returns. The tests click an answer or
 * store one beforehand, then move the host's clock and read the stored settings, the static
 * consent and the active scene. The expected timing is one second to the facade's start and two
 * more to scene 1.
 */
using Game.ads;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;

namespace Game.Tests.Ads;

public class ConsentTests
{
    private UserConsentManager consent = null!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_answer_is_stored_then_the_facade_starts_with_it_a_second_later_and_the_next_scene_two_seconds_after(bool yes)
    {
        using var host = Start(new AdsWorld());
        Assert.True(consent.TermsPanel!.ActiveSelf);
        // Five seconds is longer than the whole three-second sequence, so still being in scene 0
        // shows that nothing is counting down before the answer.
        host.Seconds(5f);
        Assert.Equal(0, SceneLoading.ActiveIndex);

        if (yes)
        {
            consent.OnClickYes();
        }
        else
        {
            consent.OnClickNo();
        }

        // The default of -1 keeps a missing userConsent from passing as a stored "no", which is 0.
        Assert.Equal((yes ? 1 : 0, 1), (StoredSettings.GetInt("userConsent", -1), StoredSettings.GetInt("TermsShown")));
        Assert.Equal(yes, MediationSettings.userConsent);
        Assert.Contains(yes ? "*****True*****" : "*****False*****", host.Lines());
        Assert.False(consent.TermsPanel.ActiveSelf);

        var ads = AdsWorld.Service(host);
        // The checks at 0.95 and 1.05 seconds sit on both sides of the one-second delay, so the
        // test does not depend on the exact frame.
        host.Seconds(0.95f);
        Assert.False(ads.IsInitialized);
        host.Seconds(0.1f);
        Assert.True(ads.IsInitialized);
        Assert.Contains("initiliazePlugin with consent: " + (yes ? "True" : "False"), host.Lines());

        // This brings the total to 2.95 seconds, just short of the scene change at 3, and the next
        // 0.1 goes past it.
        host.Seconds(1.9f);
        Assert.Equal(0, SceneLoading.ActiveIndex);
        host.Seconds(0.1f);
        Assert.Equal(1, SceneLoading.ActiveIndex);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void A_stored_answer_starts_the_facade_a_second_after_the_first_frame_without_the_panel(int stored, bool expected)
    {
        var world = new AdsWorld();
        world.Store.SetInt("TermsShown", 1);
        // TermsShown alone decides that the panel stays hidden, while this value supplies the
        // answer. The case with 7 shows that a value other than 1 can also count as yes; 0 is no.
        world.Store.SetInt("userConsent", stored);
        using var host = Start(world);

        Assert.False(consent.TermsPanel!.ActiveSelf);
        Assert.Equal(expected, MediationSettings.userConsent);
        Assert.Contains(expected ? "*****True*****" : "*****False*****", host.Lines());

        host.Seconds(1f);
        Assert.True(AdsWorld.Service(host).IsInitialized);
        // Index 1 is the GDPR setting, which carries the consent unchanged. Index 0 holds its
        // opposite and would fail here.
        Assert.Equal(expected, AdsWorld.Service(host).MediationCalls[1].Value);
        host.Seconds(1.9f);
        Assert.Equal(0, SceneLoading.ActiveIndex);
        host.Seconds(0.2f);
        Assert.Equal(1, SceneLoading.ActiveIndex);
    }

    [Fact]
    public void Without_a_facade_the_consent_scene_still_moves_on()
    {
        var world = new AdsWorld { WithFacade = false };
        using var host = Start(world);
        consent.OnClickNo();

        // Long enough for both delays, 1 + 2 seconds, so the missing facade must neither stop the
        // sequence nor log an error.
        host.Seconds(3.1f);
        Assert.Equal(1, SceneLoading.ActiveIndex);
        Assert.False(AdsWorld.Service(host).IsInitialized);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_later_scene_it_offers_the_privacy_button_and_an_answer_only_changes_the_consent(bool answeredBefore)
    {
        UserConsentManager later = null!;
        // The lambda runs only when scene 1 is built, so later stays null until the load below has
        // happened.
        var world = new AdsWorld { Second = () => later = Manager("Later") };
        if (answeredBefore)
        {
            world.Store.SetInt("TermsShown", 1);
            world.Store.SetInt("userConsent", 1);
        }

        using var host = Start(world);
        if (!answeredBefore)
        {
            consent.OnClickYes();
        }

        host.Seconds(3.1f);
        Assert.Equal(1, SceneLoading.ActiveIndex);
        Assert.Equal((false, true), (later.Background!.ActiveSelf, later.PrivacyButton!.ActiveSelf));
        var ads = AdsWorld.Service(host);
        // Start-up has already run once by now. Comparing against this count shows that the second
        // answer does not start the service again.
        var starts = ads.Count(AdCallKind.Initialize);

        // The privacy button brings the terms back; the answer stays in this scene.
        later.TermsPanel!.SetActive(true);
        later.OnClickNo();
        // Four seconds would be enough for the first scene's full sequence, so a stray start-up or
        // scene change would show up in the checks below.
        host.Seconds(4f);

        Assert.Equal((0, 1), (StoredSettings.GetInt("userConsent"), StoredSettings.GetInt("TermsShown")));
        Assert.False(MediationSettings.userConsent);
        Assert.False(later.TermsPanel.ActiveSelf);
        Assert.Equal(1, SceneLoading.ActiveIndex);
        Assert.Equal(starts, ads.Count(AdCallKind.Initialize));
        // The facade kept from the first scene reads the consent anew for each request, so the
        // withdrawn consent reaches the next one without a restart.
        Assert.Equal("1", AdsPlugin.Instance!.CreateAdRequest().GetExtra("npa"));
        host.AssertNoErrors();
    }

    private HeadlessHost Start(AdsWorld world)
    {
        // First has to be set before Host, because Host builds the first scene before it returns.
        world.First = () => consent = Manager("Consent");
        return world.Host();
    }

    private static UserConsentManager Manager(string name)
    {
        var manager = new GameObject(name).AddComponent<UserConsentManager>();
        // Both panels start hidden and Background is left as created, so the states the tests
        // expect to differ from this can only come from the manager. These fields are filled after
        // AddComponent, so the manager must not need them while it is being added.
        manager.TermsPanel = new GameObject("TermsPanel");
        manager.TermsPanel.SetActive(false);
        manager.PrivacyButton = new GameObject("PrivacyButton");
        manager.PrivacyButton.SetActive(false);
        manager.Background = new GameObject("Background");
        return manager;
    }
}
