using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Timeline;

namespace Scenes.Gameplay;

/// <summary>
/// A cutscene object the way every mission uses one: switched off until its mission switches it on;
/// switching it on plays its timeline on the director, shows Skip, hides the controls and hands the
/// hero to the timeline; a marker in the timeline's last moments switches it off again, which gives
/// everything back. The caller adds the cutscene's own end steps to the returned list.
/// </summary>
public static class CutsceneBuilder
{
    /// <summary>Where the end marker sits before the end: inside the last 0.05 s, so a skip passes it too.</summary>
    public const double EndMarker = 0.025;

    /// <summary>Plays <paramref name="timeline"/> itself, through the cutscene's own controller.</summary>
    public static TimelineEvents Cut(Story story, GameObject cut, TimelineAsset timeline) =>
        Build(story, cut, timeline, fromList: null);

    /// <summary>Plays entry <paramref name="entry"/> of the cutscene manager's list, which is <paramref name="timeline"/>.</summary>
    public static TimelineEvents CutFromList(Story story, GameObject cut, Cutscene entry, TimelineAsset timeline) =>
        Build(story, cut, timeline, entry);

    private static TimelineEvents Build(Story story, GameObject cut, TimelineAsset timeline, Cutscene? fromList)
    {
        var events = cut.AddComponent<TimelineEvents>();
        var controller = cut.AddComponent<TimelineController>();
        controller.OverideThisTimeline = timeline;
        controller.SkipButton = story.Skip;
        var start = events.OnTimelineStart;
        if (fromList is { } entry)
        {
            controller.Cutscene = entry;
            start.Bind(controller, controller.Play);
        }
        else
        {
            start.Bind(controller, () => controller.PlayThisTimeline(story.Director));
        }

        var skip = story.Skip.GameObject;
        var controls = story.Controls;
        var hero = story.Handler;
        start.Bind(skip, () => skip.SetActive(true));
        start.Bind(controls, () => controls.SetActive(false));
        start.Bind(hero, () => hero.IsTimeLine(true));

        // A strike's wind-down would make the body physical in mid-cut, its collider off, and it would fall:
        // it is held back until the cut is over.
        start.Bind(hero, HoldStrike);

        timeline.Add(new SignalTrack()).Add(timeline.Duration - EndMarker).Bind(cut, () => cut.SetActive(false));

        var end = events.OnTimelineEnd;
        end.Bind(hero, () => hero.IsTimeLine(false));
        end.Bind(hero, () => UIManger.Instance?.AttackFalse());
        end.Bind(skip, () => skip.SetActive(false));
        end.Bind(controls, () => controls.SetActive(true));
        cut.SetActive(false);
        return events;
    }

    private static void HoldStrike()
    {
        if (UIManger.Instance is { } hud)
        {
            hud.CancelCall(nameof(UIManger.AttackFalse));
            hud.CancelCall(nameof(UIManger.kin));
        }
    }
}
