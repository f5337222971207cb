using Platform.Engine;
using Platform.Timeline;
using Platform.UI;

namespace Game.missions;

/// <summary>One cutscene: played from the manager's list, or its own timeline on a given player, with its own skip.</summary>
public class TimelineController : Component
{
    public Cutscene Cutscene = Cutscene.Level1;
    public TimelineAsset? OverideThisTimeline;
    public Button? SkipButton;
    private TimelinePlayer? playableDirector;

    public void Play()
    {
        if (TimelineManager.Instance is { } manager && manager.Is())
        {
            manager.PlayFromTimelines(Cutscene);
            return;
        }

        Log.Warning($"{DisplayName}: no cutscene manager in the scene");
    }

    public void PlayThisTimeline(TimelinePlayer playable)
    {
        if (!playable.Is() || OverideThisTimeline is null)
        {
            Log.Warning($"{DisplayName}: no timeline or no player to play it on");
            return;
        }

        playable.Play(OverideThisTimeline);
        playableDirector = playable;
        if (SkipButton.Is())
        {
            SkipButton.OnClick.ClearAll();
            SkipButton.OnClick.AddListener(SkipCutscene);
        }
        else
        {
            Log.Error("NoSkipButtton");
        }
    }

    public void SkipCutscene()
    {
        // Before any play there is nothing to skip.
        if (playableDirector.Is())
        {
            playableDirector.Time = playableDirector.Duration - 0.2;
        }
    }
}
