/*
 * Checks the call that brings a friend into the scene: what starts at once, what ends two seconds
 * later, and what happens when a part is missing or busy. Build adds the caller, its effect, the
 * reward button and a companion template to a CoreScene through the Extra hook, and leaves the
 * results in the fields for the test to read. Each test then makes calls and moves the clock past
 * the two-second mark. The friends stay after a call ends, so they are counted apart from the
 * state that is switched back.
 */
using System.Numerics;
using Game.ads;
using Game.core;
using Game.missions;
using Game.Tests.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Cutscenes;

public class CompanionCallTests
{
    /// <summary>
    /// Away from the origin, so a copy left at the default position would fail the check.
    /// </summary>
    private static readonly Vector3 SpawnAt = new(4, 0, 9);

    private CallingCompanion companion = null!;
    private GameObject effect = null!;
    private HeadLookAt look = null!;
    /// <summary>
    /// Null when Build is asked to leave the reward component out; the button itself is there
    /// either way.
    /// </summary>
    private rewardedVideoCallFriend? reward;
    private Button callButton = null!;

    /// <summary>
    /// Returns a scene that has already run two frames, so start-up is over before the first call.
    /// The caller owns the host and must dispose of it.
    /// </summary>
    private (CoreScene Scene, HeadlessHost Host) Build(bool withReward = true)
    {
        var scene = new CoreScene();
        scene.Extra = () =>
        {
            scene.Bank.sounds.Add(new Sound { name = "calling", clip = new AudioClip("calling", 0.5f), volume = 1f });
            var controller = CoreScene.PlayerController();
            // The standard player controller is extended with this flag before it is assigned, as
            // the call raises it on the player's animator.
            controller.AddBool("calling");
            scene.PlayerAnimator.Controller = controller;
            look = scene.Player.AddComponent<HeadLookAt>();

            callButton = new GameObject("CallingBtn", scene.Hud.GameObject.Transform.Parent).AddComponent<Button>();
            reward = withReward ? callButton.GameObject.AddComponent<rewardedVideoCallFriend>() : null;
            if (reward is not null)
            {
                reward.rewardButton = callButton;
            }

            scene.Hud.CallingBtn = callButton.GameObject;

            companion = new GameObject("CallingCompanion").AddComponent<CallingCompanion>();
            effect = new GameObject("CallFx");
            // Off from the start, so that finding it on later proves that the call did it.
            effect.SetActive(false);
            companion.CallingParticalsFx = effect;
            var spawn = new GameObject("CompanionSpawn");
            spawn.Transform.Position = SpawnAt;
            // A turned spawn point, so that the rotation check cannot pass on a default value.
            spawn.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
            companion.CompanionSpawnpoint = spawn;
            // The lambda runs for each copy, and the Friend on it is what Companions counts.
            companion.CompanionPrefab = new Template("Companion", () =>
            {
                var friend = new GameObject("Companion");
                friend.AddComponent<Friend>();
                return friend;
            });
        };

        var host = scene.Host();
        host.Step(2);
        return (scene, host);
    }

    /// <summary>
    /// Counts by component type, not by name, so only objects made from the template are found.
    /// </summary>
    private static int Companions()
    {
        var all = new List<Friend>();
        GameObject.FindAll(all);
        return all.Count;
    }

    private static bool BoxUp(CoreScene scene) => scene.Hud.DialougeBox!.GetComponent<Animator>()!.GetBool("up");

    [Fact]
    public void A_call_shows_the_friend_for_two_seconds_and_then_switches_the_reward_button_off()
    {
        var (scene, host) = Build();
        using var _ = host;
        Assert.Same(companion, CallingCompanion.instacne);

        CallingCompanion.instacne!.Calling();

        Assert.True(scene.PlayerAnimator.GetBool("calling"));
        Assert.False(look.Enabled);
        Assert.True(effect.ActiveSelf);
        var copy = GameObject.Find("Companion")!;
        // The copy takes the spawn point's place and turn but is not attached to it.
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(SpawnAt, copy.Transform.Position);
        Assert.Equal(companion.CompanionSpawnpoint!.Transform.Rotation, copy.Transform.Rotation);
        // Requests keeps a log of the shakes asked for, so the last entry belongs to this call;
        // the closing true is Started, meaning that no other shake was in the way.
        Assert.Equal(new ShakeRequest(0.5f, new Vector3(2f, 0.09f, 0.09f), 0.75f, true), CameraShake.Requests[^1]);
        Assert.Equal(1, host.Played("calling"));
        Assert.Equal("You have called your friend", scene.Hud.DialougeText!.Text);
        Assert.Contains("Friend Called", host.Lines());
        host.Step();
        Assert.True(BoxUp(scene));

        // A frame and 1.9 s in, the call is still on; 0.2 s later it has passed two seconds and
        // everything is switched back.
        host.Seconds(1.9f);
        Assert.True(scene.PlayerAnimator.GetBool("calling"));
        Assert.True(callButton.Interactable);
        host.Seconds(0.2f);

        Assert.False(scene.PlayerAnimator.GetBool("calling"));
        Assert.True(look.Enabled);
        Assert.False(effect.ActiveSelf);
        Assert.False(BoxUp(scene));
        Assert.False(reward!.Enabled);
        Assert.False(callButton.Interactable);
        // The end of the call does not take the friend away.
        Assert.Equal(1, Companions());
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_calls_a_second_apart_bring_two_friends_and_each_call_ends_on_its_own_clock()
    {
        var (scene, host) = Build();
        using var _ = host;

        companion.Calling();
        host.Seconds(1f);
        companion.Calling();
        Assert.Equal(2, Companions());

        // At 2.05 s the first call ends and switches the shared flag, box and effect off, although
        // the second call has almost a second to go.
        host.Seconds(1.05f);
        Assert.False(scene.PlayerAnimator.GetBool("calling"));
        Assert.False(BoxUp(scene));
        Assert.False(effect.ActiveSelf);

        // Switched on again meanwhile (as the delayed hide does), the second ending switches it off again.
        reward!.Enabled = true;
        Assert.True(callButton.Interactable);
        // At 3.05 s the second call, begun at 1 s, reaches its own end and switches the reward off
        // once more.
        host.Seconds(1f);
        Assert.False(reward.Enabled);
        Assert.False(callButton.Interactable);
        Assert.Equal(2, Companions());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_call_during_another_shake_does_everything_but_the_shake()
    {
        var (scene, host) = Build();
        using var _ = host;
        // Still running when the call comes, so the call's own request is logged with Started
        // false and the rest goes ahead.
        CameraShake.Shake(3f, Vector3.One, 0.5f);

        companion.Calling();

        Assert.False(CameraShake.Requests[^1].Started);
        Assert.Equal(1, Companions());
        Assert.Equal(1, host.Played("calling"));
        Assert.True(scene.PlayerAnimator.GetBool("calling"));
        Assert.Equal("You have called your friend", scene.Hud.DialougeText!.Text);
    }

    [Fact]
    public void A_calling_button_without_its_reward_component_is_left_as_it_is()
    {
        var (_, host) = Build(withReward: false);
        using var _h = host;

        companion.Calling();
        host.Seconds(2.1f);

        Assert.True(callButton.Interactable);
        // The missing component is reported as a warning that names it, not as an error, so the
        // check for errors below still holds.
        Assert.Contains(host.Lines(), l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) && l.Contains("rewardedVideoCallFriend", StringComparison.Ordinal));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_call_that_reaches_a_companion_call_gone_with_its_object_does_nothing()
    {
        var (scene, host) = Build();
        using var _ = host;
        GameObject.Destroy(companion.GameObject);
        host.Step();

        // The static field still holds the destroyed component, so the call gets through to it and
        // must stop there without a friend, a sound or a delayed ending.
        CallingCompanion.instacne!.Calling();
        host.Seconds(2.1f);

        Assert.Equal(0, Companions());
        Assert.False(scene.PlayerAnimator.GetBool("calling"));
        Assert.Equal(0, host.Played("calling"));
        Assert.True(reward!.Enabled);
        host.AssertNoErrors();
    }

    /// <summary>
    /// An empty marker that lets FindAll pick out the copies.
    /// </summary>
    private sealed class Friend : Component
    {
    }
}
