/*
 * Starts the farm fire mission past its intro and checks the tongue's targeting and drawing, the
 * fires, the markers and the rescue puff. Host seeds the settings and steps to the point where
 * Villager1 can be found, which the tests rely on. FaceFrom then places the hero at a given
 * distance and angle, and a few steps let GrapplingHook pick its target before it is read.
 */
using System.Numerics;
using Game.combat;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The farm fire mission as a player meets it: the tongue's reach and look.</summary>
public sealed class FarmFireTests
{
    /// <summary>
    /// The settings are read by the scene, so they are stored before the host is made. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", 1);
        store.SetInt("Unlock_level", 1);
        var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });

        // Past the fade-in, the mission's start and the farm's intro cutscene (Villager1 shows at its end).
        host.Step(480);
        return host;
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, 25f)]
    [InlineData(3.5f, -35f)]
    public void A_villager_several_metres_ahead_and_off_to_the_side_is_in_the_tongue_s_reach(float distance, float offAxis)
    {
        using var host = Host();
        var villager = GameObject.Find("Villager1")!;
        var hero = FaceFrom(villager, distance, offAxis);

        host.Step(3);

        Assert.Same(villager, hero.GetComponentInChildren<GrapplingHook>()!.Target);
    }

    [Fact]
    public void Out_of_reach_behind_or_far_ahead_nothing_is_taken()
    {
        using var host = Host();
        var villager = GameObject.Find("Villager1")!;
        // 9 metres straight ahead is out of reach, while the theory above still expects a target
        // at 5.
        var hook = FaceFrom(villager, 9f, 0f).GetComponentInChildren<GrapplingHook>()!;
        host.Step(3);
        Assert.Null(hook.Target);

        // At 180 degrees the villager is 2 metres away, well within range, but behind the hero;
        // only the angle rules it out.
        FaceFrom(villager, 2f, 180f);
        host.Step(3);
        Assert.Null(hook.Target);
    }

    [Fact]
    public void The_tongue_shows_as_a_tube_from_the_mouth_to_the_grabbed_villager_and_goes_back_in_on_release()
    {
        using var host = Host();
        var villager = GameObject.Find("Villager1")!;
        var hero = FaceFrom(villager, 4f, 10f);
        var tube = hero.GetComponentInChildren<TubeRenderer>()!;
        var mouth = hero.Transform.Find("Body/Hips/Torso/Head/Mouth")!;
        host.Step(3);
        Assert.False(tube.IsShown, "the tongue shows while it is in");

        hero.GetComponentInChildren<GrapplingHook>()!.LaunchTonuge(true);
        host.Step(20);

        Assert.True(tube.TryGetEnds(out var from, out var to), "no tongue drawn while it holds the villager");
        Assert.Equal(mouth.Position, from);
        // Once grabbed, the villager is followed by its ragdoll's position, not by that of its own
        // object.
        var body = villager.GetComponent<ConvertToRagdoll>()!.HumanRagdoll!.Transform.Position;
        Assert.True(Vector3.Distance(to, body) < 0.3f, $"the tongue ends at {to}, the villager is at {body}");
        Assert.True(tube.TryGetWorldMatrix(out var world));
        Assert.Equal((from + to) / 2f, world.Translation);
        // The matrix's second row is the tube's long axis, scaled to half the length: ends 4
        // metres apart give 2. Together with the midpoint above, this makes the drawn tube reach
        // exactly from end to end.
        Assert.Equal(Vector3.Distance(from, to) / 2f, new Vector3(world.M21, world.M22, world.M23).Length(), 3);
        Assert.Equal(tube.Material!.Color, hero.GetComponentInChildren<GrapplingHook>()!.material!.Color);

        hero.GetComponentInChildren<GrapplingHook>()!.DetachHook();
        host.Step(2);
        Assert.False(tube.IsShown, "the tongue still shows after the release");
    }

    [Fact]
    public void At_the_start_every_fire_burns_the_hose_points_wait_and_markers_stand_over_the_villager_and_the_zone()
    {
        using var host = Host();

        for (var i = 1; i <= 3; i++)
        {
            var flames = GameObject.Find("Flames" + i)!;
            Assert.True(flames.ActiveInHierarchy, $"fire {i} does not burn");
            Assert.True(flames.GetComponent<ParticleSystem>()!.ParticleCount > 0, $"fire {i} shows no flames");
            // A hose point that Find does not return counts as closed too.
            Assert.False(GameObject.Find("Fire" + i)?.ActiveInHierarchy ?? false, $"hose point {i} is open before the rescues");
        }

        var shown = Markers().Where(m => m.Look.ActiveInHierarchy).Select(m => m.Marker.Target!.GameObject.Name).ToList();
        // Exactly two markers show, and in this order, because the whole list is compared.
        Assert.Equal(["Villager1", "SafeZone"], shown);
        var over = Markers().First(m => m.Marker.Target!.GameObject.Name == "Villager1");
        var villager = over.Marker.Target!.Position;
        Assert.Equal(villager.X, over.Marker.Transform.Position.X, 3);
        Assert.True(over.Marker.Transform.Position.Y > villager.Y + 2f);
    }

    [Fact]
    public void The_rescue_puff_is_gone_a_second_after_it_bursts()
    {
        using var host = Host();
        var nova = GameObject.Find("SafeZone")!.GetComponent<SafeZone>()!.NovaFx!;

        nova.Play();
        host.Step(2);
        // Makes sure the puff did burst; otherwise the zero at the end would prove nothing.
        Assert.True(nova.ParticleCount > 0);
        host.Step(60);

        Assert.Equal(0, nova.ParticleCount);
    }

    /// <summary>
    /// Pairs each marker with its "Look" child, whose active state tells whether the marker is
    /// visible.
    /// </summary>
    private static IEnumerable<(Scenes.Art.Marker Marker, GameObject Look)> Markers()
    {
        var all = new List<Scenes.Art.Marker>();
        GameObject.FindAll(all);
        return all.Select(m => (m, m.Transform.Find("Look")!.GameObject));
    }

    /// <summary>Puts the hero <paramref name="distance"/> from the villager, facing so the villager is <paramref name="offAxis"/> degrees off its nose.</summary>
    private static GameObject FaceFrom(GameObject villager, float distance, float offAxis)
    {
        var hero = GameObject.FindWithTag("Player")!;
        var target = villager.Transform.Position;
        // The angle turns the hero's place around the villager, not its facing. With distance 2
        // and angle 0 the offset is (0, 0, -2), so the villager lies straight ahead along +Z; with
        // 180 it is (0, 0, 2), and the villager is behind.
        var back = Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(0f, offAxis, 0f)) * distance;
        // Keeps the hero's own height, so it stays on its ground whatever the villager's is.
        var at = new Vector3(target.X + back.X, hero.Transform.Position.Y, target.Z + back.Z);
        hero.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        return hero;
    }
}
