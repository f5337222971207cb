/*
 * Accepts a collider with one of the TriggerTags whose object carries a VillagePpl marked
 * forSaveing, stores it in SavingPerson, sets inSafeZone and calls SafeZoned. SafeZoned counts the
 * entry, frees and rewards the villager and clears the flag, so a call from elsewhere does nothing
 * unless inSafeZone is set. Stay and exit events deal with the buttons instead, for any collider
 * with a matching tag, villager or not.
 */
using System.Globalization;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The rescue drop zone: a fallen villager dragged in on the tongue is released, stood up and paid
/// for; only the first two count. While a tagged collider stays, the tongue button is locked.
/// </summary>
public class SafeZone : Component
{
    public const int RescueReward = 5;
    public const int RescuesNeeded = 2;
    public const string FinalText = "Now gear up and extinguish fire";

    public string[] TriggerTags = ["Player"];
    public bool inSafeZone;
    public int SaveCount;
    public string TriggerDialouge = "";
    public ParticleSystem? NovaFx;
    public GameObject? SavingPerson;
    public GameObject? SaveMeGuy;
    public EventList PeopleSaved = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // An object has one tag, so with distinct entries the body runs at most once per event.
        foreach (var tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }

            Log.Info("safezone");
            var go = other.GameObject;
            if (go.GetComponent<VillagePpl>() is { forSaveing: true })
            {
                SavingPerson = go.GetComponentInChildren<VillagePpl>()!.GameObject;
                inSafeZone = true;
                SafeZoned();
                Log.Info("safezoneddd");
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (CheckTags(other, tag))
            {
                // Repeated on each stay event, so the lock returns if another collider's exit has
                // just lifted it.
                SetTongueButton(false);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }

            SetTongueButton(true);
            // The button to hide is looked up on the zone itself, not on the collider that leaves.
            if (GameObject.GetComponent<ButtonEventsAssign>() is { } assign && assign.Button.Is())
            {
                assign.Button.GameObject.SetActive(false);
            }
        }
    }

    public void SafeZoned()
    {
        if (!inSafeZone)
        {
            return;
        }

        // Counted before the tests, so a third villager raises it to 3 but gets no release, coins
        // or message.
        SaveCount++;
        if (SaveCount <= RescuesNeeded && SavingPerson.Is())
        {
            var person = SavingPerson;

            // Stripped first, so the limbs are let go of before the villager stands up.
            person.GetComponent<ConvertToRagdoll>()?.RemoveComponenets();
            if (GrapplingHook.instance.Is())
            {
                GrapplingHook.instance.DetachHook();
            }

            if (CoinsManager.instance.Is())
            {
                CoinsManager.instance.CoinsEffect(RescueReward);
            }

            Haptics.Pulse(HapticKind.Warning);
            if (person.Transform.ChildCount > 0)
            {
                person.Transform.GetChild(0).GameObject.SetActive(false);
            }

            if (NovaFx.Is())
            {
                NovaFx.Play();
            }

            person.GetComponent<Animator>()?.SetBool("idle", true);
            ShowInfo(TriggerDialouge);
            Log.Info("People Saved " + SaveCount.ToString(CultureInfo.InvariantCulture));
            // The first rescue pays 5 coins and switches SaveMeGuy on; the second pays 5 more,
            // shows FinalText and invokes PeopleSaved.
            if (SaveCount == 1 && SaveMeGuy.Is())
            {
                SaveMeGuy.SetActive(true);
            }

            if (SaveCount == RescuesNeeded)
            {
                Log.Info("compeleted");
                // Replaces the TriggerDialouge set a few steps earlier in the same call, so after
                // the second rescue the final text is the one that stands.
                ShowInfo(FinalText);
                if (PeopleSaved.HasListeners)
                {
                    PeopleSaved.Invoke();
                }
            }
        }

        // Cleared even when nothing was paid, so the next rescue needs a new entry.
        inSafeZone = false;
    }

    public void InfoUpdateOff()
    {
        if (UIManger.Instance is { } ui && ui.Is() && ui.DialougeBox.Is())
        {
            ui.DialougeBox.GetComponent<Animator>()?.SetBool("up", false);
        }
    }

    /// <summary>
    /// InfoUpdateOff lowers the box 3 s later. The sound and that call go ahead even without a HUD,
    /// and the call then finds nothing to lower.
    /// </summary>
    private void ShowInfo(string text)
    {
        var ui = UIManger.Instance;
        if (ui.Is() && ui.DialougeText.Is())
        {
            ui.DialougeText.Text = text;
        }

        AudioManager.instance?.PlaySound("button");
        CallLater(nameof(InfoUpdateOff), 3f);
        if (ui.Is() && ui.DialougeBox.Is())
        {
            ui.DialougeBox.GetComponent<Animator>()?.SetBool("up", true);
        }
    }

    private static void SetTongueButton(bool interactable)
    {
        // Changes whether the button reacts, not whether its object is active; without a HUD or a
        // button nothing happens.
        if (UIManger.Instance is { } ui && ui.Is() && ui.TongueBtn.Is() && ui.TongueBtn.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    // Not a liveness test: a destroyed entrant's exit comes at its teardown, when its tag still reads.
    private static bool CheckTags(Collider other, string tag) => other is not null && other.CompareTag(tag);
}
