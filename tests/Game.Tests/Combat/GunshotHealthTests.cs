/*
 * Checks the health that gunshots lower, which starts at 100 and is separate from the regenerating
 * health that creatures hit. Damage updates the number, label, slider and failure panel within the
 * call, so the tests assert without another step. The first Step comes before any damage so that
 * the scene is running.
 */
namespace Game.Tests.Combat;

public class GunshotHealthTests
{
    /// <summary>
    /// 5 + 7 + 9 = 21 leaves 79. 96 + 7 = 103 leaves -3, which the label shows as it is while the
    /// slider stops at 0. Exactly 0 already fails.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 9 }, 79, false)]
    [InlineData(new[] { 96, 7 }, -3, true)]
    [InlineData(new[] { 100 }, 0, true)]
    public void Hits_lower_the_slider_and_label_and_running_out_fails_at_once(int[] hits, int left, bool fails)
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        foreach (var hit in hits)
        {
            scene.Gunshot.Damage(hit);
        }

        Assert.Equal(left, scene.Gunshot.currentHealth);
        Assert.Equal(left + " %", scene.GunshotText.Text);
        Assert.Equal(Math.Max(left, 0), scene.GunshotSlider.Value);
        Assert.Equal(fails, scene.Core.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(!fails, scene.Player.ActiveSelf);
        Assert.Equal(100f, scene.Health.currentHealth);
        host.AssertNoErrors();
    }

    [Fact]
    public void After_failing_further_hits_still_count_and_fail_again()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Gunshot.Damage(100);
        host.Step();
        // Hidden by hand, so the panel seen below must have been shown by the second failure, at 0
        // - 6 = -6.
        scene.Core.Hud.MissionFailedPanel!.SetActive(false);
        scene.Gunshot.Damage(6);

        Assert.Equal("-6 %", scene.GunshotText.Text);
        Assert.True(scene.Core.Hud.MissionFailedPanel.ActiveSelf);
        Assert.False(scene.Player.ActiveSelf);
    }

    [Fact]
    public void Creature_hits_leave_the_gunshot_health_alone()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.DamagePlayer(30);

        Assert.Equal(100, scene.Gunshot.currentHealth);
        Assert.Equal("", scene.GunshotText.Text);
    }
}
