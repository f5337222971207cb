/*
 * Checks how GameManager runs its two lists, m_InitAllBehavior once on the first frame and
 * m_TickUpdate on every frame, and what its set-up does to the scene. Tests add their own entries
 * through CoreScene.Extra, which runs during the build, and then step the host. The order of
 * entries matters here, as do entries that throw or add others while a list is running. The stored
 * character, a reload and moving the player are covered too.
 */
using Game.core;
using Platform.Engine;

namespace Game.Tests.Core;

public class HubTests
{
    [Fact]
    public void First_frame_runs_the_start_up_list_then_sets_up_the_scene()
    {
        var scene = new CoreScene();
        var order = new List<string>();
        scene.Extra = () => scene.Hub.m_InitAllBehavior += () => order.Add("extra");
        using var host = scene.Host();
        host.Step();

        // The managers joined at creation, in scene order, after what the scene data put there.
        var joined = scene.Hub.m_InitAllBehavior!.GetInvocationList().Skip(1).Select(d => d.Target!.GetType().Name);
        // The skipped first entry is the test's own, added during the build. Fading appears twice
        // because the scene has a screen fader and a damage fader, at the two ends of the creation
        // order.
        Assert.Equal(["Fading", "CameraManager", "ActivityManager", "Fading"], joined);
        Assert.Equal(["extra"], order);
        Assert.True(scene.Envirnment.ActiveSelf);
        Assert.Equal(1, host.Played("BG"));
        Assert.Contains("player nbr : 0", host.Lines());
        Assert.Same(scene.Skins[0], scene.PlayerSkin.Material);
        Assert.Equal(60, Time.TargetFrameRate);
        host.AssertNoErrors();
    }

    /// <summary>
    /// There are three skins, so 2 is the last valid index while 3 and -1 lie just outside on
    /// either side. An index out of range leaves the material alone, and the stored number is not
    /// corrected.
    /// </summary>
    [Theory]
    [InlineData(2, "skin2")]
    [InlineData(3, "scene skin")]
    [InlineData(-1, "scene skin")]
    public void The_stored_character_picks_the_skin_or_keeps_the_scene_s(int bought, string expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt("player_bought", bought);
        var scene = new CoreScene();
        using var host = scene.Host(store);
        host.Step();

        Assert.Equal(expected, scene.PlayerSkin.Material!.Name);
        Assert.Equal(bought, store.GetInt("player_bought"));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_player_still_switched_off_on_the_first_frame_gets_the_stored_skin_too()
    {
        // On a first play the intro shows and the player comes out only after it.
        var store = new MemorySettingsStore();
        store.SetInt("player_bought", 2);
        var scene = new CoreScene();
        // Switches the player off during the build, before the hub's first frame, so the skin has
        // to reach a renderer under an inactive object.
        scene.Extra = () => scene.Player.SetActive(false);
        using var host = scene.Host(store);
        host.Step();

        Assert.False(scene.Player.ActiveSelf);
        Assert.Equal("skin2", scene.PlayerSkin.Material!.Name);
    }

    [Fact]
    public void A_throwing_entry_is_logged_and_the_rest_of_the_set_up_still_runs()
    {
        var scene = new CoreScene();
        var ran = false;
        scene.Extra = () =>
        {
            // The throwing entry is placed before the good one, so ran becomes true only if the
            // hub goes on past the error.
            scene.Hub.m_InitAllBehavior += () => throw new InvalidOperationException("bad reference");
            scene.Hub.m_InitAllBehavior += () => ran = true;
            scene.Hub.m_TickUpdate += () => throw new InvalidOperationException("bad tick");
        };
        using var host = scene.Host();
        host.Step(2);

        Assert.True(ran);
        Assert.True(scene.Envirnment.ActiveSelf);
        Assert.Contains(host.Lines(), l => l.Contains("bad reference"));
        // Two steps give two log lines: an entry that throws stays on the per-frame list and is
        // called again on the next frame.
        Assert.Equal(2, host.Lines().Count(l => l.Contains("bad tick")));
        Assert.Equal(1, host.Played("BG"));
    }

    [Fact]
    public void Per_frame_list_holds_the_managers_in_enable_order_and_a_re_enabled_one_moves_last()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Reads the type name of each entry's target, so it works only while every entry is an
        // instance method; a static one would have no target.
        string Order() => string.Join(",", scene.Hub.m_TickUpdate!.GetInvocationList().Select(d => d.Target!.GetType().Name));

        Assert.Equal("CameraManager,UIManger", Order());
        // Switching off takes the manager's entry out and switching on appends it again, which is
        // why it ends up behind the HUD.
        scene.Cameras.Enabled = false;
        scene.Cameras.Enabled = true;
        Assert.Equal("UIManger,CameraManager", Order());
    }

    [Fact]
    public void Entries_added_during_a_run_wait_for_the_next_run()
    {
        var scene = new CoreScene();
        var runs = new List<int>();
        // Frame 0 records 0 and adds an entry. Frame 1 records 1, adds another, and then the first
        // added entry records -1. Were new entries run at once, frame 0 would already have left a
        // second 0 in the list.
        scene.Extra = () => scene.Hub.m_TickUpdate += () =>
        {
            runs.Add(Time.FrameCount);
            scene.Hub.m_TickUpdate += () => runs.Add(-Time.FrameCount);
        };
        using var host = scene.Host();
        host.Step(2);

        Assert.Equal([0, 1, -1], runs);
    }

    [Fact]
    public void After_a_reload_the_instance_is_the_new_hub()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var first = GameManager.Instance;
        SceneLoading.Load("Game");
        // The reload runs Build again, which also replaces scene.Hub; that is why the new instance
        // can be compared with it below.
        host.Step(2);

        Assert.NotSame(first, GameManager.Instance);
        Assert.Same(scene.Hub, GameManager.Instance);
        // A total of two plays, one for each load, so the reloaded hub starts the music again just
        // once.
        Assert.Equal(1, host.Played("BG") - 1);
        host.AssertNoErrors();
    }

    [Fact]
    public void Set_player_position_moves_and_turns_the_player_together()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var target = new GameObject("Spot");
        target.Transform.Position = new(1, 2, 3);
        // The turn is not the identity, so setting only the position would fail the second check.
        target.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        scene.Hub.SetPlayerPosition(target.Transform);

        Assert.Equal(target.Transform.Position, scene.Player.Transform.Position);
        Assert.Equal(target.Transform.Rotation, scene.Player.Transform.Rotation);
    }
}
