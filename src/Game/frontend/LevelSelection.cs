using System.Collections;
using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.UI;

namespace Game.frontend;

/// <summary>One button per mission: missions 0 to the stored "Unlock_level" are open, and mission 0 whatever is stored.</summary>
public class LevelSelection : Component
{
    public int unlockLevelNum;
    public GameObject[] levels = [];
    public GameObject[] FireEfx = [];
    public GameObject? loading;
    public GameObject? LoadingBack;
    public Image? slider;

    protected override void OnFirstFrame()
    {
        var n = StoredSettings.GetInt(SettingKeys.UnlockLevel);
        unlockLevelNum = n;
        Log.Info("Unlocked Level : " + n.ToString(CultureInfo.InvariantCulture));
        var count = UnlockedCount(n);
        for (var i = 0; i < count; i++)
        {
            Unlock(i);
            Log.Info("Value : " + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    // Kept every frame, so a raise while the screen is shown opens the next button at once.
    protected override void OnFrame()
    {
        var n = StoredSettings.GetInt(SettingKeys.UnlockLevel);
        unlockLevelNum = n;
        var count = UnlockedCount(n);
        for (var i = 0; i < count; i++)
        {
            Unlock(i);
        }
    }

    public void PlayLevel(int lvl)
    {
        AudioManager.instance?.PlaySound("button");
        StoredSettings.SetInt(SettingKeys.Activity, lvl);
        if (loading.Is())
        {
            loading.SetActive(true);
        }
    }

    public void BackButton()
    {
        AudioManager.instance?.PlaySound("button");
        if (LoadingBack.Is())
        {
            LoadingBack.SetActive(true);
        }

        StartRoutine(LoadAsyncronously("menu"));
    }

    /// <summary>Entries 0..n, no further than the buttons reach; the first mission is always open, so a bad stored value never locks every one.</summary>
    private int UnlockedCount(int n) => (int)Math.Min(Math.Max((long)n, 0L) + 1, levels.Length);

    private void Unlock(int i)
    {
        var level = levels[i];
        if (level.Is() && level.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }

        // An effect list shorter than the buttons leaves the extra buttons without one.
        if (i < FireEfx.Length && FireEfx[i].Is())
        {
            FireEfx[i].SetActive(true);
        }
    }

    private IEnumerator LoadAsyncronously(string sceneName)
    {
        var load = SceneLoading.LoadInBackground(sceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
