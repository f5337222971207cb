/*
 * Checks what a trigger zone and a solid with collision events do to their listeners, the info
 * box, a shared button and the sound. ZoneScene supplies the scene: Walk moves the kinematic
 * player to Inside or Outside, and the next host step raises the enter or exit list, with stays on
 * the steps between. Counters in the scene record those calls, while the host's log lines and
 * sound counts show the side effects. Tags, Line and Extra are read while the scene is built, so
 * they are set before Host is called.
 */
using System.Numerics;
using Game.missions;
using Platform.Animation;
using Platform.Engine;
using Platform.Physics;

namespace Game.Tests.Relays;

public class TriggerRelayTests
{
    /// <summary>
    /// The columns are the zone's tags, the player's tag and the expected runs of each event. Tags
    /// are compared entry by entry, so a duplicate counts twice and an empty list matches nothing.
    /// </summary>
    public static TheoryData<string[], string, int> TagCases => new()
    {
        { ["Player"], "Player", 1 },
        { ["Player", "Player"], "Player", 2 },
        { ["Enemy", "Player"], "Player", 1 },
        { [], "Player", 0 },
        { ["Enemy"], "Player", 0 },
        { ["Player"], "Untagged", 0 },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Each_matching_tag_entry_runs_the_step_once_and_only_a_match_hides_the_shared_button(string[] tags, string playerTag, int runs)
    {
        var scene = new ZoneScene { Tags = tags };
        using var host = scene.Host();
        host.Step();
        scene.Core.Player.Tag = playerTag;
        // Both assigners show the same button, so it is visible before the walk and its state
        // afterwards tells whether a tag matched.
        scene.Assign.AssignEvents();
        scene.Other.AssignEvents();

        scene.Walk(ZoneScene.Inside);
        // Ten steps inside make one enter and nine stays, hence 9 * runs below; two matching
        // entries give 18.
        host.Step(10);
        scene.Walk(ZoneScene.Outside);
        host.Step();

        Assert.Equal(runs, scene.Entered);
        Assert.Equal(9 * runs, scene.Stayed);
        Assert.Equal(runs, scene.Exited);
        Assert.Equal(runs == 0, scene.ContextButton.ActiveSelf);
        host.AssertNoErrors();
    }

    [Fact]
    public void Standing_five_seconds_with_a_line_shows_the_box_every_step_and_it_closes_after_leaving()
    {
        var scene = new ZoneScene { Line = "Find the well" };
        using var host = scene.Host();
        host.Step();
        var box = scene.Core.Hud.DialougeBox!;
        var up = box.GetComponent<Animator>()!;
        // Counted before the walk, so that lines already logged with this word can be subtracted.
        var logged = host.Lines().Count(l => l == "Dialouge");

        scene.Walk(ZoneScene.Inside);
        host.Seconds(1f);
        Assert.Equal("Find the well", scene.Core.Hud.DialougeText!.Text);
        Assert.True(up.GetBool("up"));
        Assert.False(box.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(box.Transform.GetChild(2).GameObject.ActiveSelf);

        host.Seconds(4f);
        scene.Walk(ZoneScene.Outside);
        host.Step();
        // Five seconds are 300 steps: the first is the enter, the other 299 are stays, and the
        // leaving step adds none. The line is logged and the sound played on each stay, not once
        // per visit.
        Assert.Equal(299, scene.Stayed);
        Assert.Equal(299, host.Lines().Count(l => l == "Dialouge") - logged);
        Assert.Equal(299, host.Played("box"));

        // Every stay step asked for its own reset; the last ones are still on their way.
        host.Seconds(2f);
        // A reset comes about 2.5 s after the stay that asked for it, so some are pending after 2
        // s and none after 2.55 s. It lowers the box and swaps its second and third children back.
        Assert.True(scene.Zone.IsCallPending("DialougeBoxRest"));
        host.Seconds(0.55f);
        Assert.False(scene.Zone.IsCallPending("DialougeBoxRest"));
        Assert.False(up.GetBool("up"));
        Assert.True(box.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(box.Transform.GetChild(2).GameObject.ActiveSelf);
        host.AssertNoErrors();
    }

    [Fact]
    public void An_empty_line_still_fires_the_stay_list_but_leaves_the_box_alone()
    {
        var scene = new ZoneScene();
        using var host = scene.Host();
        host.Step();
        // A marker text that would be overwritten if the empty line were shown.
        scene.Core.Hud.DialougeText!.Text = "earlier";

        scene.Walk(ZoneScene.Inside);
        host.Seconds(1f);

        Assert.Equal(59, scene.Stayed);
        Assert.Equal("earlier", scene.Core.Hud.DialougeText.Text);
        Assert.False(scene.Core.Hud.DialougeBox!.GetComponent<Animator>()!.GetBool("up"));
        Assert.Equal(0, host.Played("box"));
        Assert.DoesNotContain("Dialouge", host.Lines());
    }

    [Fact]
    public void A_solid_with_collision_events_fires_nothing_on_contact_and_shows_the_box_with_its_current_text()
    {
        OnCollsionEvents solid = null!;
        var contacts = 0;
        var scene = new ZoneScene
        {
            Extra = () =>
            {
                var ground = new GameObject("Crate");
                ground.Transform.Position = new Vector3(-20, 0, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
                solid = ground.AddComponent<OnCollsionEvents>();
                solid.OnCollsionEnterEvent.AddListener(() => contacts++);
                // The ball's lowest point starts at 1.5 and the crate's top is at 0.5, so it has
                // two seconds to fall one unit. Both are at X -20, well away from the zone at X
                // 20.
                var ball = new GameObject("Ball");
                ball.Transform.Position = new Vector3(-20, 2, 0);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
                ball.AddComponent<RigidBody>();
            },
        };
        using var host = scene.Host();
        host.Seconds(2f);
        Assert.Equal(0, contacts);

        scene.Core.Hud.DialougeText!.Text = "kept";
        // Called directly, InfoUpdate raises the box without touching its text, and the box closes
        // between 2.4 and 2.6 s later.
        solid.InfoUpdate();
        var up = scene.Core.Hud.DialougeBox!.GetComponent<Animator>()!;
        host.Seconds(2.4f);
        Assert.True(up.GetBool("up"));
        Assert.Equal("kept", scene.Core.Hud.DialougeText.Text);
        Assert.Equal(1, host.Played("box"));
        host.Seconds(0.2f);
        Assert.False(up.GetBool("up"));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Battle_sound_plays_the_battle_track_and_stops_the_music(bool onZone)
    {
        OnCollsionEvents solid = null!;
        var scene = new ZoneScene { Extra = () => solid = new GameObject("Solid").AddComponent<OnCollsionEvents>() };
        using var host = scene.Host();
        host.Step();
        // Loading may already have stopped the music, so the check is for one more stop and not
        // for a total of one.
        var stopped = host.Stopped("BG");

        if (onZone)
        {
            scene.Zone.BattleSound();
        }
        else
        {
            solid.BattleSound();
        }

        Assert.Equal(1, host.Played("battle"));
        Assert.Equal(stopped + 1, host.Stopped("BG"));
    }

    [Fact]
    public void The_conditional_event_operations_of_a_zone_attach_nothing()
    {
        var scene = new ZoneScene();
        using var host = scene.Host();
        host.Step();
        var fired = 0;
        var conditional = new GameObject("Conditional").AddComponent<ConditionalTriggerEvents>();
        conditional.OnTriggerEvent.AddListener(() => fired++);
        scene.Zone.AddOnEnterConditionalEvent(conditional);
        scene.Zone.AddOnExitConditionalEvent(conditional);

        scene.Walk(ZoneScene.Inside);
        host.Step(3);
        scene.Walk(ZoneScene.Outside);
        host.Step();
        scene.Zone.RemoveOnEnterConditionalEvent();
        scene.Zone.RemoveOnExitConditionalEvent();

        Assert.Equal(0, fired);
        // The exit count shows that the walk did raise the zone's own lists, so zero firings above
        // mean that nothing was attached.
        Assert.Equal(1, scene.Exited);
    }
}
