/*
 * Plays the game scene headless and checks what the story has switched on, moved or logged at
 * chosen frames. Mission progress goes into a settings store before the host is built, then a test
 * steps the host to a moment, looks objects up by name and reads their state. The lookups go
 * through the static EngineCore.Current, so a host must exist before Find or Object is called.
 * Time moves only when the host is stepped, at 60 frames to the second, which lets the checks sit
 * a few frames either side of an expected event.
 */
using System.Numerics;
using Game.ads;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using Platform.Tweens;
using Platform.UI;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The story machinery of the game scene: the elder's talk, the farm cutscene, the companion call, the completion lists.</summary>
public sealed class StoryTests
{
    /// <summary>
    /// The settings are filled before the host is created, because the scene starts from them. The
    /// mission asked for is also stored as the highest unlocked one, and an empty script means that
    /// nothing is pressed unless the test does it.
    /// </summary>
    private static HeadlessHost Host(int activity, string script = "")
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", activity);
        store.SetInt("Unlock_level", activity);
        return new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store, Script = InputScript.Parse(script) });
    }

    /// <summary>
    /// Reads the log as it stands at the call, so it belongs at the end of a test, after the last
    /// step.
    /// </summary>
    private static void AssertClean(HeadlessHost host) => Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));

    /// <summary>
    /// A missing object throws with its name in Object, while a missing component comes back as
    /// null and fails only where the caller uses it.
    /// </summary>
    private static T Find<T>(string name) where T : Component => Object(name).GetComponent<T>()!;

    /// <summary>The first object of that name in the scene, switched on or not.</summary>
    private static GameObject Object(string name)
    {
        // Starts from the scene's roots and goes down through each tree, since several tests need
        // objects that are switched off at the time, such as the crates before the talk ends.
        foreach (var root in EngineCore.Current.World.ActiveScene.Roots)
        {
            if (Below(root.Transform, name) is { } found)
            {
                return found.GameObject;
            }
        }

        // Throwing here makes a renamed or missing object fail with its name rather than as a null
        // further on.
        throw new InvalidOperationException("no object " + name);
    }

    /// <summary>
    /// Depth first, the object itself before its children and children in order, so of two objects
    /// with one name the first on that path wins. Null means that the name is nowhere in this
    /// branch.
    /// </summary>
    private static Transform? Below(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Below(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Rounds to whole frames: 0.45 s is 27 frames and 2.5 s is 150. Rounding rather than cutting
    /// keeps a float product just under a whole number from losing a frame.
    /// </summary>
    private static void Seconds(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void The_elder_talks_through_three_sentences_then_the_crates_come_and_respawn_is_offered()
    {
        using var host = Host(0);
        host.Step(40);

        // The hero starts beside her: the zone has started the talk and gone.
        var box = Find<Animator>("ConversationBox");
        var cam = Find<VirtualCamera>("ElderCam");
        Assert.True(box.GetBool("IsOpen"));
        Assert.Equal("Elder Mira", Find<Label>("NameText").Text);
        Assert.True(cam.GameObject.ActiveSelf);
        Assert.Equal((20, 22f), (cam.Priority, cam.FieldOfView));
        Assert.False(Object("ElderZone").ActiveSelf);
        Assert.False(Object("Crates").ActiveSelf);
        Assert.False(Find<Button>("RespawnBtn").Interactable);

        var next = Find<Button>("NextBtn");
        var sentence = Find<Label>("DialogueText");
        for (var i = 0; i < ElderTalk.Sentences.Length; i++)
        {
            // Each sentence gets 150 frames to be complete in the label before it is compared. The
            // crates must stay hidden until the last press of Next, which closes the talk instead
            // of showing another sentence.
            Seconds(host, 2.5f);
            Assert.Equal(ElderTalk.Sentences[i], sentence.Text);
            Assert.False(Object("Crates").ActiveSelf);
            next.OnClick.Invoke();
        }

        // Half a second after the last press, everything the talk held back must have changed
        // over: box and camera gone, crates and respawn there.
        host.Step(30);
        Assert.False(box.GetBool("IsOpen"));
        Assert.False(cam.GameObject.ActiveSelf);
        Assert.True(Object("Crates").ActiveSelf);
        Assert.True(Find<Button>("RespawnBtn").Interactable);
        Assert.False(Object("QuestMarker").ActiveSelf);
        AssertClean(host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_farm_cutscene_takes_the_hero_and_the_controls_and_gives_them_back_played_or_skipped(bool skip)
    {
        // Skip is tapped as a player would, once the screen has cleared.
        using var host = Host(1, skip ? "150 press Skip" : "");
        // Frame 40 falls well before the scripted press at frame 150, so both cases see the same
        // running cutscene here.
        host.Step(40);

        var cut = Object("FarmIntroCut");
        var hero = GameObject.FindWithTag("Player")!;
        var skipButton = Object("SkipButton");
        Assert.True(cut.ActiveSelf);
        Assert.True(skipButton.ActiveSelf);
        Assert.False(Object("Controls").ActiveSelf);
        // During the cutscene the hero is out of the hands of physics and has no animator
        // controller. Both are checked again at the end, since a hero left kinematic or without a
        // controller could not be played on.
        Assert.True(hero.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Null(hero.GetComponent<Animator>()!.Controller);
        Assert.False(Object("Villager1").ActiveSelf);
        Assert.True(Find<TimelinePlayer>("Director").IsPlaying);

        if (skip)
        {
            // 40 + 109 makes frame 149, the last before the scripted press, so the cutscene must
            // still be on. Twenty frames later the skip must have ended it.
            host.Step(109);
            Assert.True(cut.ActiveSelf);
            host.Step(20);
        }
        else
        {
            // 5.4 s is 324 frames, so the cutscene must still run at frame 364 and be over by
            // frame 424.
            Seconds(host, 5.4f);
            Assert.True(cut.ActiveSelf, "the cutscene ended early");
            host.Step(60);
        }

        // From here on both cases share the same checks: skipping must leave the scene as playing
        // to the end does.
        Assert.False(cut.ActiveSelf);
        Assert.False(skipButton.ActiveSelf);
        Assert.True(Object("Controls").ActiveSelf);
        Assert.False(hero.GetComponent<RigidBody>()!.IsKinematic);
        Assert.NotNull(hero.GetComponent<Animator>()!.Controller);
        Assert.True(hero.GetComponent<Collider>()!.Enabled);
        Assert.True(Object("Villager1").ActiveSelf);

        // Mission 1 never offers the respawn.
        Seconds(host, 2f);
        Assert.False(Find<Button>("RespawnBtn").Interactable);
        AssertClean(host);
    }

    [Fact]
    public void A_villager_wakes_its_ragdoll_switch_half_a_second_after_it_shows_and_calls_for_help_a_second_after()
    {
        using var host = Host(1);
        host.Step(40);
        var villager = Object("Villager1");
        var ragdoll = villager.GetComponent<Game.combat.ConvertToRagdoll>()!;
        Assert.False(ragdoll.Enabled);

        // Invokes the button directly, without a script, so the time of the villager's appearance
        // is found by the loop below.
        Find<Button>("SkipButton").OnClick.Invoke();
        // Steps one frame at a time so that the waits below count from the frame the villager
        // shows. After 60 frames without one the loop gives up and the next assertion fails.
        for (var i = 0; i < 60 && !villager.ActiveSelf; i++)
        {
            host.Step();
        }

        Assert.True(villager.ActiveSelf);
        // The switch is due 30 frames after the villager shows: it is still off at 27 and on at 27
        // + 6 = 33.
        Seconds(host, 0.45f);
        Assert.False(ragdoll.Enabled);
        Seconds(host, 0.1f);
        Assert.True(ragdoll.Enabled);

        // A second after showing, the villager cries for help; the call-out lowers itself 3 s later.
        var banner = Object("HelpBanner");
        // Counted from the same start, this is frame 33 + 24 = 57 and then 63, either side of the
        // cry at 60. The banner is still up at 63 + 174 = 237 and down at 249, around its end at
        // 240.
        Seconds(host, 0.4f);
        Assert.False(banner.ActiveSelf);
        Seconds(host, 0.1f);
        Assert.True(banner.ActiveSelf);
        Seconds(host, 2.9f);
        Assert.True(banner.ActiveSelf);
        Seconds(host, 0.2f);
        Assert.False(banner.ActiveSelf);
        AssertClean(host);
    }

    /// <summary>
    /// Two missions stand out: mission 1 does not show its panel within the few frames waited, and
    /// mission 6, the last, has no next button.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    public void Each_mission_s_completion_list_is_its_own(int activity, bool panelAtOnce, bool nextStays)
    {
        using var host = Host(activity);
        host.Step(10);
        // The missions are children of one object in mission order, so the stored number is also
        // the child index.
        var mission = Object("Activities").Transform.GetChild(activity).GameObject.GetComponent<Activity>()!;

        // Completes the mission by a direct call, so only its completion list is tested and not
        // the play that leads there.
        mission.ActivityComplete();
        host.Step(5);

        Assert.Equal(panelAtOnce, Object("MissionCompletePanel").ActiveSelf);
        Assert.Equal(nextStays, Object("CompleteNextBtn").ActiveSelf);
    }

    [Fact]
    public void There_is_a_check_point_record_for_each_of_the_seven_missions()
    {
        using var host = Host(0);
        host.Step(2);
        var records = Find<CheckPointManager>("CheckPointManager")._ChechPoints;
        // The array is indexed by mission number, which is why record 1 below must hold the farm's
        // starting point.
        Assert.Equal(Missions.Records, records.Length);
        Assert.All(records, r => Assert.True(r.RespawnPoint.Is()));
        Assert.Equal(LevelLayout.FarmStart, records[1].RespawnPoint!.Transform.Position);
    }

    [Fact]
    public void In_a_battle_the_companion_is_called_by_a_rewarded_video_fights_leaves_and_the_button_cools_down()
    {
        using var host = Host(0);
        host.Step(40);
        // Presses Next once per sentence with no frames between, which ends the talk without
        // waiting for the text. The 150 frames after it let the scene settle before the battle is
        // laid.
        foreach (var _ in ElderTalk.Sentences)
        {
            Find<Button>("NextBtn").OnClick.Invoke();
        }

        host.Step(150);
        var hero = GameObject.FindWithTag("Player")!;
        var callButton = Find<Button>("CallingBtn");
        Assert.False(callButton.GameObject.ActiveSelf);

        // A battle place round the hero, laid the way the missions lay theirs, and a creature in it.
        var story = new Story { CallingBtn = callButton.GameObject, CheckPoints = Find<CheckPointManager>("CheckPointManager") };
        var gates = BattleBuilder.Gates(story, null!, "ArenaGates", hero.Transform.Position + new Vector3(0f, 0f, -6f), 0f, 4f, new Art.Palette());
        var zone = new GameObject("BattleZone") { Layer = 2 };
        // Centred on the hero, so he is inside the trigger from the start and the battle begins
        // without a walk.
        zone.Transform.Position = hero.Transform.Position;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        var relay = zone.AddComponent<TriggerEvents>();
        // Ties the zone's trigger to the battle. Two frames later the call button shows, the zone
        // has switched itself off and the check points hold the gates as their tween target.
        BattleBuilder.Battle(story, relay, gates);
        // An offset of 4 and 3 puts the creature 5 units from the hero, outside the zone's radius
        // of 2.
        var enemy = Creature(hero.Transform.Position + new Vector3(4f, 0f, 3f));

        host.Step(2);
        Assert.True(callButton.GameObject.ActiveSelf);
        Assert.False(zone.ActiveSelf);
        Assert.True(story.CheckPoints.TweenTarget.Is(), "no gates for the respawn to open");
        Seconds(host, 1.5f);
        // Progress near 1 means shut gates and 0 means open ones, as the respawn check at the end
        // of the test relies on.
        Assert.True(gates.GetComponent<SceneTween>()!.Progress > 0.99f, "the gates stay open");
        Assert.True(callButton.Interactable, "no video came to the call button");

        callButton.OnClick.Invoke();
        Assert.False(callButton.Interactable);

        // The test-mode video plays and pays; a second after the reward the friend comes.
        for (var i = 0; i < 600 && !host.Core.Log.Lines.Contains("error: Reward Handler"); i++)
        {
            host.Step();
        }

        Assert.Contains("error: Reward Handler", host.Core.Log.Lines);
        // The friend is due 60 frames after the reward: absent at 54, present at 54 + 9 = 63.
        Seconds(host, 0.9f);
        Assert.Null(GameObject.Find("Companion"));
        Seconds(host, 0.15f);
        var point = Object("PlayerCompanionPoint").Transform.Position;
        var friend = GameObject.Find("Companion")!;
        Assert.True(Vector3.Distance(point, friend.Transform.Position) < 0.3f, $"the friend came at {friend.Transform.Position}, not at {point}");
        Assert.Equal("You have called your friend", Find<Label>("DialougeText").Text);

        // The call ends two seconds on: the button cools down under its ring.
        Seconds(host, 2.1f);
        var cooldown = Object("CallCooldown");
        Assert.True(cooldown.ActiveSelf);
        Assert.False(callButton.Interactable);
        // The video component is off during the cooldown, so a newly loaded video cannot make the
        // button pressable early.
        Assert.False(callButton.GameObject.GetComponent<rewardedVideoCallFriend>()!.Enabled);

        Seconds(host, 8f);
        Assert.True(enemy.CurrentHealth < enemy.StartingHealth, "the friend never fought");
        Assert.Equal(NpcAttacker.Companion, enemy.LastAttacker);
        // The friend is an NpcAgent too, but must not become the shared Instance.
        Assert.NotSame(friend.GetComponent<NpcAgent>(), NpcAgent.Instance);

        // The next video has long loaded, but the button waits out its 20 s; the friend leaves 30 s after coming.
        Seconds(host, 11.8f);
        // Frames since the reward are now 63 + 126 + 480 + 708 = 1377. The cooldown began near 180
        // and lasts 1200, so it ends near 1380: still on here, over at 1389.
        Assert.True(cooldown.ActiveSelf);
        Assert.False(callButton.Interactable);
        Seconds(host, 0.2f);
        Assert.False(cooldown.ActiveSelf);
        Assert.True(callButton.GameObject.GetComponent<rewardedVideoCallFriend>()!.Enabled);
        Assert.True(callButton.Interactable);
        Assert.True(friend.Is());
        // The friend came near frame 60 and stays 1800, so it leaves near 1860: still there at
        // 1389 + 468 = 1857, gone by 1875.
        Seconds(host, 7.8f);
        Assert.True(friend.Is());
        Seconds(host, 0.3f);
        Assert.False(friend.Is());

        // Won, the call goes; a respawn opens the place's gates again.
        var won = new EventList();
        // Won only adds its steps to the list; nothing happens until the list is invoked.
        BattleBuilder.Won(story, won);
        won.Invoke();
        Assert.False(callButton.GameObject.ActiveSelf);
        story.CheckPoints.ReSpawnPlayer();
        Seconds(host, 1f);
        Assert.Equal(0f, gates.GetComponent<SceneTween>()!.Progress);
        AssertClean(host);
    }

    [Fact]
    public void A_house_between_the_camera_and_the_hero_turns_see_through_in_copies_of_its_own_colours()
    {
        // After the talk: a step back, west along the square's south side, then back to the small house south-west.
        const string walk = "10 press Continue\n200 press Next\n320 press Next\n440 press Next\n610 key S 36\n650 key A 168\n825 key S 120\n";
        var store = new MemorySettingsStore();
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store, Script = InputScript.Parse(walk) });
        // The last key goes down at frame 825 for 120 frames, so the walk ends at 945 and 45
        // frames remain for the camera and the fade.
        host.Step(990);

        var faded = new List<Game.core.Transparent>();
        GameObject.FindAll(faded);
        var wall = Assert.Single(faded, t => t.GameObject.Name == "Walls");
        var renderer = wall.GameObject.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.Static);
        Assert.InRange(renderer.Material!.Color.A, 0.3f, 0.36f);
        // Lends the palette colour the faded alpha, so that only red, green and blue are really
        // compared.
        Assert.Equal(new Art.Palette().Wall.Color.WithAlpha(renderer.Material.Color.A), renderer.Material.Color);
        // The renderer must use a copy. Fading the original material would fade every other object
        // that shares it.
        Assert.NotSame(wall.oldMaterials![0], renderer.Material);
        AssertClean(host);
    }

    /// <summary>
    /// Builds a creature by hand with its origin at its feet: the box is 1.2 high around a centre
    /// at 0.6, so it spans 0 to 1.2 like the body. The high health leaves plenty to lose while the
    /// friend fights.
    /// </summary>
    private static NpcAgent Creature(Vector3 at)
    {
        var go = new GameObject("Wolf");
        go.Transform.Position = at;
        PrimitiveHumanoid.Build(go.Transform, 1.2f, new Material("wolf", Color.FromBytes(110, 110, 120)));
        go.AddComponent<Animator>().Controller = HumanoidClips.CreateController(1.2f);
        go.AddComponent<NavMeshAgent>().Speed = 2f;
        go.AddComponent<RigidBody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(0.6f, 1.2f, 0.6f);
        var npc = go.AddComponent<NpcAgent>();
        npc.SightDistance = 0f;
        npc.StartingHealth = 1000;
        return npc;
    }
}
