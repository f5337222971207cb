/*
 * Runs the main menu from button and slider handlers. The first frame restores normal time and
 * loads the saved music volume into the sliders. Moving the music slider applies and stores the
 * new volume, which the next visit reads back. Play shows the loading panel and starts a routine
 * that loads the level selection in the background while updating the bar and text.
 */
using System.Collections;
using Game.core;
using Platform.Audio;
using Platform.Engine;
using Platform.UI;

namespace Game.frontend;

/// <summary>The main menu: play with a loading bar, quit, the web links and the music volume.</summary>
public class Menu : Component
{
    /// <summary>Where the privacy-policy button leads.</summary>
    public const string PrivacyPolicyAddress = "https://valley-rescue.example/privacy-policy";

    public GameObject? Loading;
    public GameObject? soundBtn;
    public GameObject? muteBtn;
    public string PrivacyPolicy = "";
    public string rateus = "";
    public string moregames = "";
    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public Label? ProgressText;
    public Image? slider;

    protected override void OnFirstFrame()
    {
        // The time scale is global, so a value set elsewhere would otherwise still apply here.
        Time.Scale = 1f;

        // Writing the sliders fires their value-changed lists; the bound music listener applies the volume.
        var volume = StoredSettings.HasKey(SettingKeys.Music) ? StoredSettings.GetFloat(SettingKeys.Music) : 0.5f;
        if (MusicSlider.Is())
        {
            MusicSlider.Value = volume;
        }

        if (SoundSlider.Is())
        {
            SoundSlider.Value = volume;
        }
    }

    public void PlayBtn()
    {
        Time.Scale = 1f;
        if (Loading.Is())
        {
            Loading.SetActive(true);
        }

        AudioManager.instance?.PlaySound("continue");
        StartRoutine(LoadAsyncronously("NewLevelSelection"));
    }

    public void ExitBtn() => Application.Quit();

    public void More()
    {
        Application.OpenUrl(moregames);
        AudioManager.instance?.PlaySound("button");
    }

    public void RateUs()
    {
        Application.OpenUrl(rateus);
        AudioManager.instance?.PlaySound("button");
    }

    public void PP()
    {
        Application.OpenUrl(PrivacyPolicyAddress);
        AudioManager.instance?.PlaySound("button");
    }

    /// <summary>
    /// Reads the slider itself, so the caller passes no value; with no slider, both the live and
    /// the stored volume stay unchanged.
    /// </summary>
    public void MusicSliderValue()
    {
        if (!MusicSlider.Is())
        {
            return;
        }

        var value = MusicSlider.Value;
        AudioListener.Volume = value;
        StoredSettings.SetFloat(SettingKeys.Music, value);
    }

    private IEnumerator LoadAsyncronously(string sceneName)
    {
        var load = SceneLoading.LoadInBackground(sceneName);
        // Yielding null resumes the loop on a later frame, so the menu keeps drawing while the
        // scene loads. The bar and the text share one computed fill, so they agree, and either may
        // be missing.
        while (!load.IsDone)
        {
            var p = UIManger.LoadFill(load.Progress);
            if (slider.Is())
            {
                slider.FillAmount = p;
            }

            if (ProgressText.Is())
            {
                ProgressText.Text = UIManger.LoadText(p);
            }

            yield return null;
        }
    }
}
