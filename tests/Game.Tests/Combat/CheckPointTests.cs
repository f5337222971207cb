/*
 * Tests how a player is brought back at a checkpoint: the manager picks a record by the stored
 * mission number, moves the player and enemies, switches the record's objects and plays the "p"
 * tweens backwards. Fixture hands its Build method to a CombatScene, which calls it while hosting,
 * so Manager and the tweens exist only after Host has returned. Host also stores the mission
 * number before the first step, because the manager reads it on its first frame. Tests then
 * disturb positions or health, call ReSpawnPlayer and compare the outcome with the record.
 */
using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Combat;

public class CheckPointTests
{
    private sealed class Fixture
    {
        public readonly CombatScene Scene = new();
        public CheckPointManager Manager = null!;
        public Button Respawn = null!;
        public SceneTween TargetTween = null!;
        public SceneTween OtherTween = null!;
        public SceneTween Unrelated = null!;
        /// <summary>
        /// Read by Build during hosting, so a test has to set both counts in the object
        /// initializer, before it calls Host. They are separate so that a record can have more
        /// enemies than poses.
        /// </summary>
        public int EnemiesPerRecord = 2;
        public int PosesPerRecord = 2;

        /// <summary>
        /// Only registers Build; nothing is created until the scene is hosted.
        /// </summary>
        public Fixture() => Scene.More = Build;

        public HeadlessHost Host(int? activity = null)
        {
            var store = new MemorySettingsStore();
            var host = Scene.Host(store);
            // Stored between building the scene and the first step, the last moment at which it
            // can still decide the record. With null the key stays unset, and the manager ends up
            // with record 0.
            if (activity is { } a)
            {
                StoredSettings.SetInt("Activity", a);
            }

            host.Step();
            return host;
        }

        public CheckPointData Record(int i) => Manager._ChechPoints[i];

        private void Build()
        {
            Manager = new GameObject("CheckPoints").AddComponent<CheckPointManager>();
            var rect = new GameObject("Respawn", Scene.Core.Hud.Transform.Parent).AddComponent<Widget>();
            rect.AnchorAt(Vector2.Zero, new Vector2(900, 900), new Vector2(120, 120));
            Respawn = rect.GameObject.AddComponent<Button>();
            Manager.RespawnButton = Respawn.GameObject;
            Manager.TweenTarget = new GameObject("Doors");
            // Both "p" tweens must react, although only one sits on TweenTarget. The id "pump"
            // also begins with p, so matching on the start of the id would be noticed.
            TargetTween = Tween(Manager.TweenTarget, "p");
            OtherTween = Tween(new GameObject("Gate"), "p");
            Unrelated = Tween(new GameObject("Pump"), "pump");

            // Three records make 0 to 2 the valid mission numbers. Their respawn points stand at x
            // = 100, 200 and 300, so landing at the wrong record shows up in the position.
            var records = new CheckPointData[3];
            for (var r = 0; r < records.Length; r++)
            {
                var point = new GameObject("Respawn" + r);
                point.Transform.Position = new Vector3(100 * (r + 1), 0, 3);
                point.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * r, 0, 0);
                var trigger = new GameObject("Start" + r);
                // Starts off while the old points start on, the reverse of what a respawn leaves
                // behind, so both switches can be seen.
                trigger.SetActive(false);
                var data = new CheckPointData
                {
                    RespawnPoint = point,
                    NewStartTrigger = trigger,
                    PreviousPoints = [new GameObject("Old" + r + "a"), new GameObject("Old" + r + "b")],
                    Enemies = new GameObject?[EnemiesPerRecord],
                    EnemyPositions = new GameObject?[PosesPerRecord],
                };
                for (var e = 0; e < EnemiesPerRecord; e++)
                {
                    data.Enemies[e] = new GameObject("Enemy" + r + e);
                }

                for (var e = 0; e < PosesPerRecord; e++)
                {
                    var pose = new GameObject("Pose" + r + e);
                    // Each pose differs by record and by enemy: record 2, enemy 1 gives (2, 0,
                    // -20). A swapped index therefore cannot pass.
                    pose.Transform.Position = new Vector3(r, 0, -10 * (e + 1));
                    pose.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f + e, 0, 0);
                    data.EnemyPositions[e] = pose;
                }

                records[r] = data;
            }

            Manager._ChechPoints = records;
        }

        /// <summary>
        /// A tween lasts half a second, so the one-second waits in the tests outlast a full run in
        /// either direction.
        /// </summary>
        private static SceneTween Tween(GameObject on, string id)
        {
            var tween = on.AddComponent<SceneTween>();
            tween.Id = id;
            tween.To = new Vector3(0, 5, 0);
            tween.Duration = 0.5f;
            return tween;
        }
    }

    private static void AssertAt(Transform expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < 1e-3f, $"{actual.GameObject.Name} at {actual.Position}");
        // A quaternion and its negative describe the same rotation, so the size of the dot product
        // is compared and not its sign; a value near 1 means the same facing.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_respawn_after_death_uses_the_stored_missions_record(int? activity, int record)
    {
        var f = new Fixture();
        using var host = f.Host(activity);
        Assert.Equal(record, f.Manager.LevelNbr);
        Assert.Same(f.Manager, CheckPointManager.instacne);
        var player = f.Scene.Player.Transform;
        player.Position = new Vector3(7, 0, 7);
        foreach (var enemy in f.Record(record).Enemies)
        {
            enemy!.Transform.Position = new Vector3(50, 0, 50);
        }

        // More than the full 100 health, so this single hit kills. The respawn must then undo all
        // of it: health, the death flag and the animator's "Death" value.
        f.Scene.Health.DamagePlayer(120);
        host.Seconds(1f);
        // Stands for a nearly stopped game. The respawn has to set the scale back to 1, or play
        // would go on a thousand times slower.
        Time.Scale = 0.001f;
        f.Manager.ReSpawnPlayer();

        var r = f.Record(record);
        Assert.Equal(1f, Time.Scale);
        AssertAt(r.RespawnPoint!.Transform, player);
        Assert.Equal(100f, f.Scene.Health.currentHealth);
        Assert.False(f.Scene.Health.isDead);
        Assert.False(f.Scene.PlayerAnimator.GetBool("Death"));
        Assert.All(r.PreviousPoints, p => Assert.False(p!.ActiveSelf));
        Assert.True(r.NewStartTrigger!.ActiveSelf);
        for (var i = 0; i < r.Enemies.Length; i++)
        {
            AssertAt(r.EnemyPositions[i]!.Transform, r.Enemies[i]!.Transform);
        }

        // Other records are left alone.
        var other = f.Record(record == 0 ? 1 : 0);
        Assert.False(other.NewStartTrigger!.ActiveSelf);
        Assert.All(other.PreviousPoints, p => Assert.True(p!.ActiveSelf));

        // Alive again: hits and regeneration work.
        f.Scene.Health.DamagePlayer(10);
        // A player still marked as dead would not lose exactly 10 here, nor gain health in the
        // second that follows.
        Assert.Equal(90f, f.Scene.Health.currentHealth);
        host.Seconds(1f);
        Assert.True(f.Scene.Health.currentHealth > 90f);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_p_tweens_play_backwards_across_the_scene()
    {
        var f = new Fixture();
        using var host = f.Host();
        // Lets the tweens finish their forward run first, so that playing backwards has a distance
        // to cover. One second later the "p" tween is at its start again, while the "pump" tween
        // still rests at its end.
        host.Seconds(1f);
        f.Manager.ReSpawnPlayer();

        Assert.True(f.TargetTween.IsPlayingBackwards);
        Assert.True(f.OtherTween.IsPlayingBackwards);
        Assert.False(f.Unrelated.IsPlaying);
        host.Seconds(1f);
        Assert.Equal(f.OtherTween.StartPosition, f.OtherTween.Transform.Position);
        Assert.Equal(f.Unrelated.EndPosition, f.Unrelated.Transform.Position);
    }

    [Fact]
    public void The_record_is_chosen_once_at_the_first_frame()
    {
        var f = new Fixture();
        using var host = f.Host(1);
        // The first frame has already passed, so this change must have no effect and record 1
        // stays in use.
        StoredSettings.SetInt("Activity", 2);
        host.Step();
        f.Manager.ReSpawnPlayer();

        Assert.Equal(1, f.Manager.LevelNbr);
        AssertAt(f.Record(1).RespawnPoint!.Transform, f.Scene.Player.Transform);
    }

    /// <summary>
    /// With three enemies and one pose, enemy 0 returns to (0, 0, -10) and the other two stay at
    /// (50, 0, 50). With no enemies both arrays are empty, and the respawn must still move the
    /// player.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void Enemies_are_put_back_only_where_a_pose_is_given(int enemies, int poses)
    {
        var f = new Fixture { EnemiesPerRecord = enemies, PosesPerRecord = poses };
        using var host = f.Host();
        var r = f.Record(0);
        foreach (var enemy in r.Enemies)
        {
            enemy!.Transform.Position = new Vector3(50, 0, 50);
        }

        f.Manager.ReSpawnPlayer();

        for (var i = 0; i < enemies; i++)
        {
            var expected = i < poses ? r.EnemyPositions[i]!.Transform.Position : new Vector3(50, 0, 50);
            Assert.Equal(expected, r.Enemies[i]!.Transform.Position);
        }

        AssertAt(r.RespawnPoint!.Transform, f.Scene.Player.Transform);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The numbers lie just outside the valid range of 0 to 2 on either side. Health, time scale
    /// and tweens are still restored, but the player stays where they were, since no respawn point
    /// is known.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void With_no_record_for_the_mission_the_respawn_still_revives(int activity)
    {
        var f = new Fixture();
        using var host = f.Host(activity);
        var player = f.Scene.Player.Transform;
        player.Position = new Vector3(7, 0, 7);
        host.Seconds(1f);
        f.Scene.Health.DamagePlayer(100);
        Time.Scale = 0.001f;
        f.Manager.ReSpawnPlayer();

        Assert.Equal(1f, Time.Scale);
        Assert.Equal(100f, f.Scene.Health.currentHealth);
        Assert.False(f.Scene.Health.isDead);
        Assert.False(f.Scene.PlayerAnimator.GetBool("Death"));
        Assert.True(f.OtherTween.IsPlayingBackwards);
        Assert.Equal(new Vector3(7, 0, 7), player.Position);
        // Logged once for the whole run so far, the first frames and the respawn included.
        Assert.Single(host.Lines(), l => l == "No check point for mission " + activity);
        // The button must follow the call even though there is no record to mark as reached.
        f.Manager.CheckPointReached(true);
        Assert.True(f.Respawn.Interactable);
        host.AssertNoErrors();
    }

    [Fact]
    public void Reaching_a_checkpoint_switches_the_respawn_button_and_logs_each_time()
    {
        var f = new Fixture();
        using var host = f.Host(2);
        f.Manager.CheckPointReached(true);
        Assert.True(f.Respawn.Interactable);
        Assert.True(f.Record(2)._CheckPointReached);
        f.Manager.CheckPointReached(false);

        Assert.False(f.Respawn.Interactable);
        Assert.False(f.Record(2)._CheckPointReached);
        // One line for each call, so leaving a checkpoint (false) is logged as well as reaching
        // it.
        Assert.Equal(2, host.Lines().Count(l => l == "Check Point"));
    }
}
