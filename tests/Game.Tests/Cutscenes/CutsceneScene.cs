/*
 * Builds the stage that the cutscene tests share and keeps its objects in public fields. Set
 * Lengths first, then call Host, which hands Build to the headless host; the object fields are
 * null until Build has run. The manager and both controllers are given the same skip button, so a
 * test can see which of them holds its click list.
 */
using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;
using Platform.Timeline;
using Platform.UI;

namespace Game.Tests.Cutscenes;

/// <summary>A hub, a cutscene manager with a timeline per length given, two cutscene controllers, two players and a skip button.</summary>
internal sealed class CutsceneScene
{
    /// <summary>
    /// Seconds for each timeline in the manager's list. The values differ, so a player's Duration
    /// tells which entry is playing; an empty array gives a manager with nothing to play.
    /// </summary>
    public double[] Lengths = [4, 6, 8];

    public GameManager Hub = null!;
    public TimelineManager Manager = null!;
    public TimelinePlayer Director = null!;
    public TimelinePlayer OtherPlayer = null!;
    public TimelineController First = null!;
    public TimelineController Second = null!;
    public Button Skip = null!;
    public List<TimelineAsset> Timelines = new();

    public HeadlessHost Host() => HeadlessHost.ForScene(Build);

    private void Build()
    {
        // Keeps the list in step with Lengths if the scene is built again; without it the old
        // entries would stay in front.
        Timelines.Clear();
        Hub = new GameObject("GameManager").AddComponent<GameManager>();
        Manager = new GameObject("TimelineManager").AddComponent<TimelineManager>();
        Director = new GameObject("Director").AddComponent<TimelinePlayer>();
        OtherPlayer = new GameObject("OtherDirector").AddComponent<TimelinePlayer>();
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        Skip = new GameObject("SkipButton", canvas.Transform).AddComponent<Button>();

        for (var i = 0; i < Lengths.Length; i++)
        {
            Timelines.Add(new TimelineAsset("Cut" + i, Lengths[i]));
        }

        Manager.playableDirector = Director;
        Manager.SkipButton = Skip;
        // Copies the entries, so a timeline added to the manager's list later does not show up in
        // Timelines.
        Manager.Custscens.AddRange(Timelines);

        First = new GameObject("Intro").AddComponent<TimelineController>();
        First.SkipButton = Skip;
        // 12 and 9 match none of the default lengths, so a controller's own timeline cannot be
        // mistaken for one from the manager's list.
        First.OverideThisTimeline = new TimelineAsset("Own1", 12);
        Second = new GameObject("Outro").AddComponent<TimelineController>();
        Second.SkipButton = Skip;
        Second.OverideThisTimeline = new TimelineAsset("Own2", 9);
    }
}
