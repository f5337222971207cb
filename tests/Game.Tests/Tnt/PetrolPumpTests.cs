/*
 * Follows a pump part from the strike to the player's recovery and checks the bar that the parts
 * empty. The first test goes through real input: the player enters the trigger and holds attack.
 * The others call Strike and look at the bar, the completions and the recovery. Times count from
 * the strike: the bar is nudged at once, the blast comes about half a second later, and control
 * returns after about two seconds.
 */
using System.Numerics;
using Game.combat;
using Game.Tests.Combat;
using Platform.Cameras;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;

namespace Game.Tests.Tnt;

public class PetrolPumpTests
{
    [Fact]
    public void Striking_nudges_the_bar_at_once_and_the_blast_takes_the_share_shows_the_text_and_knocks_down()
    {
        var scene = new BlastScene(parts: [0.25f]);
        using var host = scene.Start();
        var part = scene.Parts[0];
        Assert.Same(scene.Manager, PetrolpumpManager.instance);
        scene.Enter(0);
        host.Step(2);
        CombatScene.HoldAttack(host, true);
        // Waits for the line logged by the strike, so the times below are measured from it. The
        // limit of 10 frames keeps a missed strike from looping for ever; the checks that follow
        // then fail.
        for (var i = 0; i < 10 && !host.Lines().Contains("called pumpDestruction"); i++)
        {
            host.Step();
        }

        var calls = host.Core.GetSystem<TweenSystem>().Calls;
        Assert.Equal(new SceneTweenCall(SceneTweenAction.Restart, "pump", scene.BarTween.GameObject, 1), calls[^1]);
        Assert.True(scene.BarTween.IsPlaying);
        Assert.Equal(1, host.Played("button"));
        Assert.Equal(1f, scene.Fill.FillAmount);
        Assert.False(scene.Box.GetBool("up"));
        Assert.Empty(host.Pulses());
        Assert.Empty(CameraShake.Requests);

        // At 0.45 s nothing has been taken from the bar, and at 0.55 s everything has happened,
        // which brackets the half-second delay.
        host.Seconds(0.45f);
        Assert.Equal(1f, scene.Fill.FillAmount);
        Assert.True(scene.Combat.Controller.Enabled);

        host.Seconds(0.1f);
        Assert.Equal(0.75f, scene.Fill.FillAmount, 4);
        Assert.Equal(1, part.Copies);
        Assert.Equal(1, part.Completed);
        Assert.False(scene.Combat.Controller.Enabled);
        Assert.Equal("Pump0 is on fire", scene.Text);
        Assert.True(scene.Box.GetBool("up"));
        Assert.Equal(HapticKind.Warning, Assert.Single(host.Pulses()).Kind);
        Assert.Equal(new ShakeRequest(0.5f, new Vector3(2f, 0.09f, 0.09f), 0.75f, true), Assert.Single(CameraShake.Requests));
        Assert.False(part.TriggerOn);
        Assert.False(part.Root.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(part.Root.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(100f, scene.Combat.Health.currentHealth); // the pump does not hurt

        host.Seconds(1.35f); // 1.9 s after the strike
        Assert.False(scene.Combat.Controller.Enabled);
        // This reaches 2.1 s, so control returns between 1.9 and 2.1 s after the strike.
        host.Seconds(0.2f);
        Assert.True(scene.Combat.Controller.Enabled);
        Assert.False(scene.Box.GetBool("up"));
        Assert.True(scene.BarTween.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Completions);
        Assert.Equal(0, StoredSettings.GetInt("coins"));
        host.AssertNoErrors();
    }

    /// <summary>
    /// An emptied bar counts one completion and refills to 1. With 0.5, 0.5, 0.25 it goes 0.5, 0,
    /// back to 1, then 0.75. In the case ending with 0.4, just 0.25 is left; the excess is dropped,
    /// so the bar ends at 1 and not at 0.85.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f }, 0, 0.25f)]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f }, 1, 1f)]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.4f }, 1, 1f)]
    [InlineData(new[] { 0.5f, 0.5f, 0.25f }, 1, 0.75f)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, 2, 1f)]
    public void Emptying_the_pump_completes_the_level_once_per_emptying(float[] parts, int completions, float fillAtEnd)
    {
        var scene = new BlastScene(parts: parts);
        using var host = scene.Start();
        var lowest = 1f;
        foreach (var part in scene.Parts)
        {
            part.Strike();
            // At 60 frames a second 40 frames are 0.67 s, so each blast lands before the next
            // strike. Reading the bar on each frame would catch a dip below zero that the final
            // value hides.
            for (var i = 0; i < 40; i++)
            {
                host.Step();
                lowest = MathF.Min(lowest, scene.Fill.FillAmount);
            }
        }

        host.Seconds(2f);
        Assert.True(lowest >= 0f);
        Assert.Equal(completions, scene.Completions);
        Assert.Equal(completions, host.Lines().Count(l => l == "Level Compelete"));
        Assert.Equal(completions > 0, scene.Cutscene.ActiveSelf);
        // Completion hides the bar and shows the cutscene, and both stay that way although the
        // fill is back up.
        Assert.Equal(completions == 0, scene.BarTween.GameObject.ActiveSelf);
        Assert.Equal(fillAtEnd, scene.Fill.FillAmount, 4);
        // The manager outlives a completion, which is what lets the last case complete twice.
        Assert.False(scene.Manager!.Destroyed);
        Assert.All(scene.Parts, p => Assert.Equal(1, p.Completed));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_part_without_a_pump_manager_still_blows_up_and_lets_the_player_up()
    {
        var scene = new BlastScene(parts: [0.25f], withManager: false);
        using var host = scene.Start();
        scene.Parts[0].Strike();
        // Just past the half-second delay the pieces exist and the player is down. The later wait
        // reaches 2.2 s, past the recovery, so neither step depends on a manager.
        host.Seconds(0.6f);
        Assert.Equal(1, scene.Parts[0].Copies);
        Assert.False(scene.Combat.Controller.Enabled);
        host.Seconds(1.6f);
        Assert.True(scene.Combat.Controller.Enabled);
        host.AssertNoErrors();
    }
}
