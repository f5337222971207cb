/*
 * Gathers the child objects of one parent as missions, hides them and shows the one whose index is
 * stored. Init does this in order, because NextActivity picks from the array that GetActivites
 * fills. The flag decides whether Init is left to the shared start-up or run on this component's
 * first frame. Progress lives in two stored numbers: the mission being played and the highest one
 * unlocked.
 */
using System.Globalization;
using Game.core;
using Platform.Engine;

namespace Game.missions;

/// <summary>Collects the missions under <see cref="Activities"/> and shows the one stored under "Activity".</summary>
public class ActivityManager : Component
{
    private static ActivityManager? _Instance;

    public bool InitFromGameManager = true;
    public GameObject? Activities;
    public GameObject[] Activity = [];
    private Activity? currentActivity;

    public static ActivityManager? Instance => _Instance;

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);

        Managers.JoinStartUp(InitFromGameManager, Init);
    }

    protected override void OnFirstFrame()
    {
        // Covers the case where the flag is off, so Init does not depend on the shared start-up.
        if (!InitFromGameManager)
        {
            Init();
        }
    }

    public void Init()
    {
        GetActivites();
        NextActivity();
    }

    private void GetActivites()
    {
        if (Activities is null)
        {
            Activity = [];
            return;
        }

        var parent = Activities.Transform;
        Activity = new GameObject[parent.ChildCount];
        for (var i = 0; i < Activity.Length; i++)
        {
            Activity[i] = parent.GetChild(i).GameObject;
        }
    }

    public void NextActivity()
    {
        // Hiding every mission first, even the one about to be shown, makes the activation below a
        // fresh showing that runs its OnEnable again.
        foreach (var mission in Activity)
        {
            if (mission.Is())
            {
                mission.SetActive(false);
            }
        }

        // Must come before the clamp, which throws when its upper bound is -1.
        if (Activity.Length == 0)
        {
            return;
        }

        // An index outside the missions shows the nearest one; the stored value is left alone.
        var stored = StoredSettings.GetInt(SettingKeys.Activity);
        // With 5 missions, a stored 7 shows index 4 and a stored -1 shows index 0.
        var index = Math.Clamp(stored, 0, Activity.Length - 1);
        if (index != stored)
        {
            Log.Info($"Activity {stored.ToString(CultureInfo.InvariantCulture)} is not a mission; showing {index.ToString(CultureInfo.InvariantCulture)}");
        }

        var shown = Activity[index];
        if (!shown.Is())
        {
            return;
        }

        shown.SetActive(true);
        currentActivity = shown.GetComponent<Activity>();
    }

    public void CurrentActivityComplete()
    {
        if (currentActivity.Is())
        {
            currentActivity.OnComplete.Invoke();
        }
    }

    public void NexActivityUnlock()
    {
        var activity = StoredSettings.GetInt(SettingKeys.Activity);
        var unlocked = StoredSettings.GetInt(SettingKeys.UnlockLevel);
        // Only finishing the newest open mission unlocks another: with 2 played and 2 unlocked the
        // store goes to 3, while replaying 1 changes nothing.
        if (activity != unlocked)
        {
            return;
        }

        StoredSettings.AddInt(SettingKeys.UnlockLevel, 1);
        Log.Info("Unlocked Level : " + StoredSettings.GetInt(SettingKeys.UnlockLevel).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Stores which mission to show and leaves the unlocked level alone; the choice appears when
    /// NextActivity next runs.
    /// </summary>
    public void NexActivityUnlock(int i) => StoredSettings.SetInt(SettingKeys.Activity, i);
}
