/*
 * Tests the hose at a fire point: filling the bar, what its ray hits, the reward, the button in
 * the trigger and the water sound. HoseScene supplies the scene, and Spray(true) or Spray(false)
 * acts as the button would. Time passes through host.Seconds at 60 frames a second, so a second of
 * hitting gives 60 "Did Hit" lines and a quarter of the bar.
 */
using Platform.Animation;
using Platform.Engine;
using Platform.Feedback;

namespace Game.Tests.Hose;

public class HoseTests
{
    /// <summary>
    /// Only spraying time counts: 1 s on, 2 s off and 1 s on would give 0.5, while the third row
    /// stops after the pause and keeps 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 0f, 0.25f)]
    [InlineData(0.5f, 0f, 0f, 0.125f)]
    public void The_bar_fills_a_quarter_per_second_of_spraying_and_keeps_its_progress(float on, float off, float onAgain, float fill)
    {
        var scene = new HoseScene();
        using var host = scene.Host();
        host.Step();

        // The player has not been walked to the point, so filling does not depend on standing in
        // the trigger.
        scene.Hose.Spray(true);
        host.Seconds(on);
        scene.Hose.Spray(false);
        host.Seconds(off);
        scene.Hose.Spray(true);
        host.Seconds(onAgain);

        Assert.Equal(fill, scene.Bar.FillAmount, 3);
        Assert.Equal(0, scene.Completed);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The range is decided at the near face, half a unit before the centre: 10.4 puts it at 9.9
    /// and hits, 10.6 at 10.1 and misses. Layer 0 is outside the mask, while a trigger collider is
    /// hit like a solid one.
    /// </summary>
    [Theory]
    [InlineData(5f, HoseScene.FireLayer, false, true)]
    [InlineData(5f, HoseScene.FireLayer, true, true)]
    [InlineData(10.4f, HoseScene.FireLayer, false, true)]
    [InlineData(10.6f, HoseScene.FireLayer, false, false)]
    [InlineData(5f, 0, false, false)]
    public void Only_a_ray_that_hits_the_mask_within_ten_units_fills_the_bar(float distance, int layer, bool trigger, bool fills)
    {
        var scene = new HoseScene { FireDistance = distance, FireObjectLayer = layer, FireIsTrigger = trigger };
        using var host = scene.Host();
        host.Step();
        var hits = host.Lines().Count(l => l == "Did Hit");

        scene.Hose.Spray(true);
        host.Seconds(1f);

        Assert.Equal(fills ? 0.25f : 0f, scene.Bar.FillAmount, 3);
        Assert.Equal(fills ? 60 : 0, host.Lines().Count(l => l == "Did Hit") - hits);
        // The effect plays even when the ray meets nothing; a miss merely leaves the bar empty.
        Assert.True(scene.Spray.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spraying_until_the_bar_is_full_pays_and_tells_once_and_the_last_point_completes_the_mission(bool lastPoint)
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 40);
        var scene = new HoseScene { LastPoint = lastPoint };
        using var host = scene.Host(store);
        host.Step();
        var box = scene.Core.Hud.DialougeBox!.GetComponent<Animator>()!;
        var buttonSounds = host.Played("button");

        scene.Hose.Spray(true);
        // The bar needs 4 s; the extra tenth gets past the frame on which it fills. The reward is
        // 5 coins, 40 to 45.
        host.Seconds(4.1f);
        Assert.Equal(1f, scene.Bar.FillAmount);
        Assert.Equal(1, scene.Completed);
        Assert.Equal(45, store.GetInt("coins"));
        Assert.Equal("The barn is safe", scene.Core.Hud.DialougeText!.Text);
        Assert.True(box.GetBool("up"));
        Assert.Equal([HapticKind.Warning], host.Pulses().Select(p => p.Kind));
        Assert.Equal(buttonSounds + 1, host.Played("button"));

        // Spraying on at a full bar only keeps hitting.
        var hits = host.Lines().Count(l => l == "Did Hit");
        host.Seconds(2f);
        Assert.Equal(hits + 120, host.Lines().Count(l => l == "Did Hit"));
        Assert.Equal(1, scene.Completed);
        Assert.Equal(45, store.GetInt("coins"));
        Assert.False(scene.Core.Hud.MissionCompletePanel!.ActiveSelf);

        // The panel was still closed about 2.1 s after the bar filled. By about 3.3 s the dialogue
        // box has to be down and, for a last point, the panel open.
        host.Seconds(1.2f);
        Assert.False(box.GetBool("up"));
        Assert.Equal(lastPoint, scene.Core.Hud.MissionCompletePanel.ActiveSelf);
        Assert.Single(host.Pulses());
        host.AssertNoErrors();
    }

    [Fact]
    public void The_button_shows_while_the_player_is_in_the_trigger_and_leaving_keeps_the_spray_on()
    {
        var scene = new HoseScene();
        using var host = scene.Host();
        host.Step();
        Assert.False(scene.SprayButton.ActiveSelf);

        scene.Walk(HoseScene.Point);
        host.Step();
        Assert.True(scene.SprayButton.ActiveSelf);

        scene.Hose.Spray(true);
        host.Seconds(1f);
        scene.Walk(HoseScene.Away);
        host.Step();
        Assert.False(scene.SprayButton.ActiveSelf);
        Assert.True(scene.Hose.canSpray);
        host.Seconds(1f);
        Assert.True(scene.Spray.IsPlaying);
        // Two seconds of spraying give 0.5, and the single step taken while walking away adds
        // about 0.004, hence a range.
        Assert.InRange(scene.Bar.FillAmount, 0.5f, 0.52f);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The clip lasts one second, so 3 s of spraying need three starts without looping and one with
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void The_spray_and_its_water_sound_stop_on_the_first_frame_after_it_is_switched_off(bool loops, int plays)
    {
        var scene = new HoseScene { WaterLoops = loops };
        using var host = scene.Host();
        host.Step();
        scene.Hose.Spray(true);
        host.Seconds(3f);
        Assert.True(scene.Spray.IsPlaying);

        // The sound runs with the spray: started again only once a clip that does not loop has ended.
        Assert.Equal(plays, host.Played("water"));

        scene.Hose.Spray(false);
        host.Step();
        Assert.False(scene.Spray.IsPlaying);
        Assert.Equal(1, host.Stopped("water"));

        // Enabling the point again leaves the spray off.
        scene.Hose.Spray(true);
        // Spraying is switched on first, so a false canSpray afterwards shows that the off-and-on
        // cycle cleared it.
        scene.Hose.Enabled = false;
        scene.Hose.Enabled = true;
        host.Step();
        Assert.False(scene.Hose.canSpray);
        Assert.False(scene.Spray.IsPlaying);
    }
}
