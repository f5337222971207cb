/*
 * Picks a timeline from a list by number, starts it on the scene's player and points the skip
 * button at it. A Cutscene value is cast to its number and takes the same path as a plain index,
 * so the enum's numeric values have to match the order of the list. Skipping does not stop the
 * player but moves its clock close to the end.
 */
using System.Globalization;
using Game.core;
using Platform.Characters;
using Platform.Engine;
using Platform.Timeline;
using Platform.UI;

namespace Game.missions;

/// <summary>Plays one of the scene's cutscenes on its timeline player and points the skip button at it.</summary>
public class TimelineManager : Component
{
    private static TimelineManager? _Instance;

    public bool InitFromGameManager = true;
    public Button? SkipButton;
    public TimelinePlayer? playableDirector;
    public List<TimelineAsset> Custscens = new();
    public Cutscene CurrentCutscene = Cutscene.Level1;

    // Kept with the manager; nothing reads them.
#pragma warning disable CS0169
    private TimelineHandler? Player;
    private HeadLookAt? LIK;
#pragma warning restore CS0169

    public static TimelineManager? Instance => _Instance;

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);
        Managers.JoinStartUp(InitFromGameManager, Init);
    }

    public void Init()
    {
    }

    public void PlayFromTimelines(Cutscene CurrentCutscene) => PlayFromTimelines((int)CurrentCutscene);

    /// <summary>
    /// With 3 entries, index 7 plays entry 2 without a warning, while index -1 logs one and plays
    /// entry 0.
    /// </summary>
    public void PlayFromTimelines(int index)
    {
        var count = Custscens.Count;
        if (count == 0)
        {
            Log.Warning($"{DisplayName}: no cutscene to play");
            return;
        }

        // Past the end plays the last one; below the start plays the first.
        var i = index < count ? index : count - 1;
        if (i < 0)
        {
            Log.Warning($"{DisplayName}: cutscene {index.ToString(CultureInfo.InvariantCulture)} is not in the list; playing the first");
            i = 0;
        }

        var timeline = Custscens[i];
        if (!playableDirector.Is() || timeline is null)
        {
            Log.Warning($"{DisplayName}: cutscene {i.ToString(CultureInfo.InvariantCulture)} has no timeline or no player");
            return;
        }

        playableDirector.Play(timeline);
        if (SkipButton.Is())
        {
            // Cleared before adding, so playing several cutscenes leaves one SkipCutscene listener
            // instead of one per play.
            SkipButton.OnClick.ClearAll();
            SkipButton.OnClick.AddListener(SkipCutscene);
        }
    }

    public void SkipCutscene()
    {
        if (playableDirector.Is())
        {
            // With a Duration of 12 the clock lands on 11.9, leaving the last 0.1 to play.
            playableDirector.Time = playableDirector.Duration - 0.1;
        }
    }

    public void isTimeLine(bool status)
    {
    }

    public void SkipButtonHandler(bool skiable)
    {
    }
}
