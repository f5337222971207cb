/*
 * Checks the timeline player: markers, activation ranges, bound values, transforms and sounds
 * driven along one clock. Host builds a scene with a player and a prop, Signals adds markers that
 * write their own time into the shared fired list, and PlayOut steps to the end. The Stopped event
 * writes to the same list, so a single comparison covers which markers fired, how often and in
 * what order. Setting player.Time evaluates the tracks at once, while normal play advances by one
 * scaled frame per host step.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Timeline;

namespace Platform.Tests.Timeline;

public class TimelinePlayerTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Shared log of a test: marker times as text, and "stopped" whenever the player's Stopped
    /// event is raised.
    /// </summary>
    private readonly List<string> fired = new();
    private TimelinePlayer player = null!;
    private GameObject prop = null!;

    /// <summary>A player, and a prop the tracks can drive (on unless <paramref name="propOn"/> is false).</summary>
    private HeadlessHost Host(bool propOn = true)
    {
        var host = HeadlessHost.ForScene(() =>
        {
            var holder = new GameObject("timeline");
            player = holder.AddComponent<TimelinePlayer>();
            player.Stopped.AddListener(() => fired.Add("stopped"));
            prop = new GameObject("prop");
            prop.SetActive(propOn);
        });
        host.Step(1);
        return host;
    }

    /// <summary>
    /// Adds one marker per time, in the order given, which need not be sorted. The invariant
    /// culture keeps the names stable: 11.97 would otherwise read "11,97" on some machines and miss
    /// the expected text.
    /// </summary>
    private SignalTrack Signals(TimelineAsset asset, params double[] times)
    {
        var track = asset.Add(new SignalTrack());
        foreach (var t in times)
        {
            var name = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            track.Add(t).AddListener(() => fired.Add(name));
        }

        return track;
    }

    /// <summary>Steps until play ends (with a limit), returning the frames it took.</summary>
    private int PlayOut(HeadlessHost host, int limit = 2000)
    {
        // The limit turns a player that fails to stop into a failed assert instead of a hang. 2000
        // frames are about 33 s, well above the 720 frames of the 12 s cut used here.
        var frames = 0;
        while (player.IsPlaying && frames < limit)
        {
            host.Step(1);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The marker at 15 lies past the 12 s duration and still fires at the end, before "stopped".
    /// In the row { 6, 2 } marker 5 has fired by second 6, and the jump back to 2 arms it again, so
    /// it appears twice; marker 0 lies before 2 and does not repeat. The row with 40 is clamped to
    /// 12.
    /// </summary>
    public static TheoryData<double, double, string> Skips => new()
    {
        // skip at (s, 0 = no skip), skip to (s), markers fired in order
        { 0, 0, "0 5 11.97 12 15 stopped" },
        { 1, 11.9, "0 5 11.97 12 15 stopped" },
        { 1, 11.8, "0 5 11.97 12 15 stopped" },
        { 6, 2, "0 5 5 11.97 12 15 stopped" },
        { 1, 12, "0 5 11.97 12 15 stopped" },
        { 1, 40, "0 5 11.97 12 15 stopped" },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void Markers_fire_once_in_order_when_played_or_jumped_over_and_again_after_a_jump_back(double skipAt, double skipTo, string expected)
    {
        using var host = Host();
        var asset = new TimelineAsset("cut", 12);
        // Added out of order on purpose: firing must follow the times, not the order of the Add
        // calls.
        Signals(asset, 15, 0, 11.97, 5, 12);

        player.Play(asset);
        // No frame has been stepped yet, so the marker at 0 must fire inside Play itself.
        Assert.Equal(["0"], fired);
        if (skipAt > 0)
        {
            host.Step((int)Math.Round(skipAt * 60));
            player.Time = skipTo;
            Assert.Equal(Math.Clamp(skipTo, 0, 12), player.Time, 6);
        }

        PlayOut(host);

        Assert.Equal(expected, string.Join(" ", fired));
        Assert.False(player.IsPlaying);
        Assert.Equal(12, player.Time);

        // A late skip press after the end replays nothing.
        player.Time = player.Duration - 0.1;
        host.Step(30);
        Assert.Equal(expected, string.Join(" ", fired));
        // A stopped player accepts a new time but does not advance from it, even after 30 frames.
        Assert.Equal(11.9, player.Time, 6);
    }

    [Fact]
    public void A_skip_to_just_before_the_end_plays_out_the_rest_in_scaled_time()
    {
        using var host = Host();
        var asset = new TimelineAsset("cut", 12);
        Signals(asset, 11.97);
        player.Play(asset);
        host.Step(1);
        Assert.Equal(Frame, player.Time, 5);

        player.Time = player.Duration - 0.1;
        Assert.Empty(fired);
        // From here a step is worth 1/120 s of timeline. Eight steps from 11.9 reach 11.967, just
        // short of the marker, and the ninth reaches 11.975.
        Time.Scale = 0.5f;

        // 0.07 s of timeline at half speed: the marker after 9 frames, the end after 12.
        host.Step(8);
        Assert.Empty(fired);
        host.Step(1);
        Assert.Equal(["11.97"], fired);
        Assert.Equal(3, PlayOut(host));
        Assert.Equal(["11.97", "stopped"], fired);
    }

    /// <summary>
    /// The ranges are 0.5 to 1 and 2 to 3, start included and end excluded. Before the first range
    /// the prop keeps the state it had in the scene (the 0.25 rows). After that the track decides,
    /// so at 1.5, between the ranges, a prop that began switched on is off.
    /// </summary>
    public static TheoryData<bool, double, bool> Edges => new()
    {
        // prop on in the scene?, time, prop on then
        { true, 0.25, true },
        { false, 0.25, false },
        { false, 0.5, true },
        { false, 0.99, true },
        { true, 1.0, false },
        { true, 1.5, false },
        { false, 2.0, true },
        { false, 3.0, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void An_activation_range_switches_on_at_its_start_and_off_at_its_end(bool propOn, double time, bool on)
    {
        using var host = Host(propOn);
        var asset = new TimelineAsset("cut", 3);
        asset.Add(new ActivationTrack(prop).Active(2, 3).Active(0.5, 1));

        player.Play(asset);
        // No step follows: the assignment itself must apply the tracks.
        player.Time = time;

        Assert.Equal(on, prop.ActiveSelf);
    }

    [Fact]
    public void Played_through_a_range_turns_the_object_on_and_off_once()
    {
        using var host = Host(propOn: false);
        var asset = new TimelineAsset("cut", 1);
        asset.Add(new ActivationTrack(prop).Active(0.25, 0.5));
        var seen = new List<bool>();
        // A probe rather than a real binding: its value changes all the way from 0 to 1, so the
        // setter is called along the whole play and samples the prop's state. The null target
        // shows that a track may run without a bound object.
        asset.Add(new FloatTrack(null, _ => seen.Add(prop.ActiveSelf)).Key(0, 0).Key(1, 1));

        player.Play(asset);
        // 14 frames end at 0.233 s, before the range; the 15th lands on its start at 0.25 s.
        host.Step(14);
        Assert.False(prop.ActiveSelf);
        host.Step(1);
        Assert.True(prop.ActiveSelf);
        PlayOut(host);

        Assert.False(prop.ActiveSelf);
        // One change to on and one back to off. More would mean that the object flickered within
        // the range.
        Assert.Equal(2, Switches(seen));
    }

    /// <summary>
    /// Setters are called only when the value differs from the last one set, and not at all before
    /// a track's first key. That matters for setters with side effects, which would otherwise run
    /// on each frame.
    /// </summary>
    [Fact]
    public void Bound_values_are_set_when_they_change_linear_stepped_or_held()
    {
        using var host = Host();
        var bools = new List<bool>();
        var floats = new List<float>();
        var priorities = new List<float>();
        var asset = new TimelineAsset("cut", 1);
        // The keys are added in reverse, so the track must order them by time itself.
        asset.Add(new BoolTrack(prop, bools.Add).Key(0.6, false).Key(0.2, true));
        asset.Add(new FloatTrack(prop, floats.Add).Key(0.5, 10).Key(0.75, 20));
        asset.Add(new FloatTrack(prop, priorities.Add, stepped: true).Key(0, 0).Key(0.5, 20).Key(0.9, 0));

        player.Play(asset);
        Assert.Empty(bools);
        Assert.Equal([0f], priorities);
        player.Time = 0.4;
        Assert.Equal([true], bools);
        Assert.Empty(floats);
        player.Time = 0.625;
        Assert.Equal([true, false], bools);
        // 0.625 is half way between the keys at 0.5 and 0.75, so 10 to 20 gives 15. The jump sets
        // just this value; the 10 of the key it passed is not reported. The stepped track holds 20
        // instead of blending towards the key at 0.9.
        Assert.Equal([15f], floats);
        Assert.Equal([0f, 20f], priorities);
        PlayOut(host);

        Assert.Equal([true, false], bools);
        Assert.Equal(20f, floats[^1]);
        // Equal counts mean no value was set twice, so the held 20 after 0.75 was not sent again.
        Assert.Equal(floats.Count, new HashSet<float>(floats).Count);
        Assert.Equal([0f, 20f, 0f], priorities);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_the_rest_of_the_timeline_runs()
    {
        using var host = Host();
        var asset = new TimelineAsset("cut", 0.5);
        // Throws during Play, at the key at 0. Exactly one log line is expected over the 0.5 s
        // that follow, so the failed value must not be tried again on later frames.
        asset.Add(new BoolTrack(prop, _ => throw new InvalidOperationException("boom")).Key(0, true));
        Signals(asset, 0.5);

        player.Play(asset);
        PlayOut(host);

        Assert.Single(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(["0.5", "stopped"], fired);
    }

    [Fact]
    public void A_bound_target_that_is_gone_is_skipped()
    {
        using var host = Host();
        var calls = 0;
        var asset = new TimelineAsset("cut", 1);
        asset.Add(new BoolTrack(prop, _ => calls++).Key(0.5, true));
        player.Play(asset);
        // Destroyed before the key at 0.5 is reached, so a call to the setter could only happen on
        // a dead target.
        GameObject.Destroy(prop);
        PlayOut(host);

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Position and rotation have separate keys. Before its first key at 0.5 the position is left
    /// where the scene put it, while the rotation already runs from 0. At 0.75 the position is half
    /// way between its keys, (5, 0, -2), and the rotation three quarters of the way, 0.75 * 90 =
    /// 67.5 degrees.
    /// </summary>
    [Fact]
    public void A_transform_moves_and_turns_between_keys_and_holds_the_last()
    {
        using var host = Host();
        prop.Transform.LocalPosition = new Vector3(7, 7, 7);
        var asset = new TimelineAsset("cut", 2);
        asset.Add(new TransformTrack(prop.Transform)
            .Position(0.5, Vector3.Zero)
            .Position(1, new Vector3(10, 0, -4))
            .Rotation(0, Vector3.Zero)
            .Rotation(1, new Vector3(0, 90, 0)));

        player.Play(asset);
        Assert.Equal(new Vector3(7, 7, 7), prop.Transform.LocalPosition);

        player.Time = 0.75;
        Assert.Equal(new Vector3(5, 0, -2), prop.Transform.LocalPosition);
        Assert.Equal(67.5f, prop.Transform.LocalEulerAngles.Y, 2);

        player.Time = 1.5;
        Assert.Equal(new Vector3(10, 0, -4), prop.Transform.LocalPosition);
        Assert.Equal(90f, prop.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Sound_cues_play_when_passed_but_not_when_jumped_over()
    {
        using var host = Host();
        var source = prop.AddComponent<SoundSource>();
        source.Clip = new AudioClip("roar", 0.5f);
        var blip = new AudioClip("blip", 0.1f);
        var asset = new TimelineAsset("cut", 2);
        // A cue without a clip plays the source's own clip and is recorded as Played; a cue with a
        // clip is recorded as OneShot. 40 frames reach 0.67 s and pass the cues at 0 and 0.5, the
        // jump to 1.5 drops the one at 1.2, and normal play then passes 1.8. That makes two roars
        // and one blip.
        asset.Add(new SoundTrack(source).Play(0).Play(0.5, blip).Play(1.2, blip).Play(1.8));

        player.Play(asset);
        host.Step(40);
        player.Time = 1.5;
        PlayOut(host);

        var audio = host.Core.GetSystem<AudioSystem>();
        Assert.Equal(2, audio.Count("roar", SoundAction.Played));
        Assert.Equal(1, audio.Count("blip", SoundAction.OneShot));
    }

    [Fact]
    public void Stop_switching_off_and_setting_the_time_while_stopped()
    {
        using var host = Host();
        var asset = new TimelineAsset("cut", 1);
        Signals(asset, 0.5);

        player.Play(asset);
        host.Step(10);
        player.Stop();
        // A second Stop must be silent: the list below holds one "stopped", not two.
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(10 * Frame, player.Time, 4);
        // Moves past the marker at 0.5, which must not fire while the player is stopped. The next
        // Play starts from 0 again and ignores this time.
        player.Time = 0.9;
        host.Step(60);
        Assert.Equal(["stopped"], fired);

        player.Play(asset);
        Assert.Equal(0, player.Time);
        host.Step(5);
        // Switching the object off counts as a stop, with its own "stopped" event.
        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Equal(["stopped", "stopped"], fired);
    }

    [Fact]
    public void A_cutscene_that_switches_its_own_player_off_at_the_end_still_fires_its_end_markers()
    {
        using var host = Host();
        var asset = new TimelineAsset("cut", 1);
        // The track switches off the very object the player sits on, and that normally stops the
        // player at once. The marker at 1 falls in the same pass, so the player has to finish its
        // markers before it raises the single "stopped".
        asset.Add(new ActivationTrack(player.GameObject).Active(0, 1));
        Signals(asset, 0.98, 1);

        player.Play(asset);
        player.Time = 0.9;
        PlayOut(host);

        Assert.False(player.GameObject.ActiveSelf);
        Assert.Equal(["0.98", "1", "stopped"], fired);
    }

    [Fact]
    public void A_marker_that_restarts_or_stops_the_player_ends_the_pass()
    {
        using var host = Host();
        var other = new TimelineAsset("other", 1);
        Signals(other, 0);
        var asset = new TimelineAsset("cut", 1);
        var track = asset.Add(new SignalTrack());
        // Play is called from inside the pass that the jump to 0.7 starts. The old pass must then
        // give up: its markers at 0.5 and 0.6 stay silent and it must not write 0.7 over the new
        // timeline's time. No "stopped" appears either, so replacing a running timeline does not
        // count as stopping it.
        track.Add(0.5).AddListener(() => player.Play(other));
        Signals(asset, 0.5, 0.6);

        player.Play(asset);
        player.Time = 0.7;

        Assert.Equal(["0"], fired);
        Assert.Equal(0, player.Time);
        Assert.Equal(1, player.Duration);
    }

    [Fact]
    public void Play_on_enable_starts_a_cutscene_object_each_time_it_is_switched_on()
    {
        // The prop starts switched off, so the player can be given its asset and PlayOnEnable
        // before it is first enabled.
        using var host = Host(propOn: false);
        var cutscene = prop.AddComponent<TimelinePlayer>();
        var asset = new TimelineAsset("cut", 0.1);
        Signals(asset, 0);
        cutscene.Asset = asset;
        cutscene.PlayOnEnable = true;

        prop.SetActive(true);
        // Ten frames outlast the 0.1 s cut, so the second switch-on restarts a timeline that has
        // already ended.
        host.Step(10);
        prop.SetActive(false);
        prop.SetActive(true);

        Assert.Equal(["0", "0"], fired);
        Assert.True(cutscene.IsPlaying);
    }

    [Fact]
    public void Playing_every_kind_of_track_allocates_nothing_once_warm() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = Host();
        var source = prop.AddComponent<SoundSource>();
        source.Clip = new AudioClip("roar", 0.05f);
        // Gives the setters something to do without allocating.
        var sink = 0f;
        var asset = new TimelineAsset("cut", 100);
        var activation = asset.Add(new ActivationTrack(prop));
        var move = asset.Add(new TransformTrack(prop.Transform));
        var bools = asset.Add(new BoolTrack(prop, b => sink += b ? 1 : 0));
        var floats = asset.Add(new FloatTrack(prop, f => sink += f));
        var sounds = asset.Add(new SoundTrack(source));
        var signals = asset.Add(new SignalTrack());
        var marks = 0;
        // Keys every half second up to 99.5 s, so each kind of track keeps crossing keys during
        // the measurement and none runs out.
        for (var i = 0; i < 200; i++)
        {
            var t = i * 0.5;
            activation.Active(t, t + 0.25);
            move.Position(t, new Vector3(i, 0, 0)).Rotation(t, new Vector3(0, i, 0));
            bools.Key(t, i % 2 == 0);
            floats.Key(t, i);
            sounds.Play(t);
            signals.Add(t).AddListener(() => marks++);
        }

        player.Play(asset);
        host.Step(120);
        var audio = host.Core.GetSystem<AudioSystem>();
        // The audio system records the sounds it plays; ClearRecord is handed over so that this
        // record can be emptied and its growth kept out of the result.
        var allocated = SteadyAllocations.PerRound(_ => host.Step(), 120, audio.ClearRecord);

        // A signal every half second over 485 frames: 0 s to 8 s.
        Assert.Equal(0, allocated);
        Assert.Equal(17, marks);
    });

    /// <summary>
    /// Counts neighbours that differ; the first entry is not a change, and an empty or single-entry
    /// list gives 0. For example off, off, on, on, off gives 2.
    /// </summary>
    private static int Switches(List<bool> seen)
    {
        var n = 0;
        for (var i = 1; i < seen.Count; i++)
        {
            if (seen[i] != seen[i - 1])
            {
                n++;
            }
        }

        return n;
    }
}
