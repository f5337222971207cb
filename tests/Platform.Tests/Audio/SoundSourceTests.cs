/*
 * Checks how a sound source plays, stops and reports its clips inside a headless engine. A test
 * builds a scene, steps once so the scene is up, then drives the source and advances time in
 * frames of 1/60 s. Results are read from the source itself, from the audio system's count of
 * playing sounds and from its record of actions. Clip lengths are chosen as whole numbers of
 * frames, so the expected stops fall on known steps.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// Lasts 30 frames at pitch 1.
    /// </summary>
    private static readonly AudioClip Half = new("half", 0.5f);
    /// <summary>
    /// Lasts 6 frames at pitch 1.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", 0.1f);

    /// <summary>
    /// Set by the scene builder, so it is used after the host's first step. xUnit makes a new
    /// instance of the class for each test case, so cases don't share it.
    /// </summary>
    private SoundSource source = null!;

    /// <summary>
    /// The extra action runs after the source has its clip, so it can change that setup.
    /// </summary>
    private HeadlessHost Host(Action<GameObject>? more = null) => HeadlessHost.ForScene(() =>
    {
        var go = new GameObject("speaker");
        source = go.AddComponent<SoundSource>();
        source.Clip = Half;
        more?.Invoke(go);
    });

    /// <summary>
    /// Looked up again at each use, so it follows the engine of the host that is running now.
    /// </summary>
    private static AudioSystem Audio => EngineCore.Current.GetSystem<AudioSystem>();

    /// <summary>
    /// An entry reads frame, object name, clip name, action. The frame is 0 after the first step,
    /// so an action taken after six more steps is marked 6.
    /// </summary>
    private static string Recorded() => string.Join(" | ", Audio.Record);

    [Fact]
    public void Play_starts_from_zero_a_second_play_restarts_and_stop_always_records()
    {
        using var host = Host();
        host.Step(1);

        source.Play();
        host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);

        source.Play();
        Assert.Equal(0f, source.Time);
        host.Step(3);
        Assert.Equal(0.05f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        source.Stop();

        // The restart at frame 6 adds no Stopped entry, while the second Stop adds one although
        // nothing was playing.
        Assert.Equal("0 speaker half Played | 6 speaker half Played | 9 speaker half Stopped | 9 speaker half Stopped", Recorded());
        Assert.Equal(2, Audio.Count("half", SoundAction.Played));
    }

    /// <summary>
    /// Frames are clip length over pitch, times 60: 0.5 / 2 * 60 = 15. The looping row's number is
    /// not compared, because that case is expected to run to the 200-frame cap.
    /// </summary>
    public static TheoryData<float, float, bool, int> Lengths => new()
    {
        // pitch, time scale, loop, frames it reports playing after the play (0.5 s clip, 60 frames a second)
        { 1f, 1f, false, 30 },
        { 2f, 1f, false, 15 },
        { 0.5f, 1f, false, 60 },
        { 1f, 0.001f, false, 30 }, // sound runs in real time: a pause does not hold it
        { 1f, 1f, true, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_clip_plays_for_its_length_in_real_time_at_its_pitch_unless_it_loops(float pitch, float timeScale, bool loop, int frames)
    {
        using var host = Host();
        host.Step(1);
        Time.Scale = timeScale;
        source.Pitch = pitch;
        source.Loop = loop;

        source.Play();
        var played = 0;
        // The cap ends the test for a looping source, which would otherwise keep this going for
        // ever.
        for (var i = 0; i < 200 && source.IsPlaying; i++)
        {
            host.Step(1);
            // The frame in which the clip ends is not counted, which is why the expected value is
            // one less than the table's.
            played += source.IsPlaying ? 1 : 0;
        }

        // Read after each frame: at the end of the frame in which its length has passed it reads stopped.
        Assert.Equal(loop ? 200 : frames - 1, played);
        if (loop)
        {
            Assert.InRange(source.Time, 0f, Half.Length);
            // 200 frames are 3.333 s, which is six full passes and 0.333 s into the seventh.
            Assert.Equal(200f / 60f % 0.5f, source.Time, 3);
        }
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_loop_can_be_switched_while_playing()
    {
        using var host = Host();
        host.Step(1);
        source.Loop = true;
        source.Play();
        // Ten frames past the first 30-frame pass, so still playing shows that the clip wrapped
        // round.
        host.Step(40);
        Assert.True(source.IsPlaying);

        // The clip is now 10 frames into its second pass. With looping off it finishes that pass,
        // which takes exactly the next 20 frames.
        source.Loop = false;
        host.Step(20);
        Assert.False(source.IsPlaying);

        source.Play();
        // Setting a different clip stops playback and does not start the new one, so another Play
        // is needed.
        source.Clip = Blip;
        Assert.False(source.IsPlaying);
        source.Play();
        host.Step(5);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, Audio.Count("blip", SoundAction.Played));
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_outlive_a_restart_but_not_a_stop()
    {
        using var host = Host();
        host.Step(1);

        source.PlayOneShot(Blip);
        host.Step(2);
        source.PlayOneShot(Blip, 0.5f);
        source.PlayOneShot(Blip);
        Assert.Equal(3, Audio.PlayingCount);
        Assert.True(source.IsPlaying);
        // Time follows the source's main clip, not its one-shots, so it stays 0 although IsPlaying
        // is true.
        Assert.Equal(0f, source.Time);

        // Now at frame 6: the first blip has run its 6 frames, and the two started at frame 2 have
        // two frames left.
        host.Step(4);
        Assert.Equal(2, Audio.PlayingCount);
        source.Play();
        Assert.Equal(3, Audio.PlayingCount);

        // Stop cuts the main clip and both remaining one-shots, but the record gets a single
        // Stopped entry, for the main clip.
        source.Stop();
        Assert.Equal(0, Audio.PlayingCount);
        Assert.Equal("0 speaker blip OneShot | 2 speaker blip OneShot | 2 speaker blip OneShot | 6 speaker half Played | 6 speaker half Stopped", Recorded());

        source.PlayOneShot(Blip);
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Past_the_one_shot_limit_the_oldest_is_cut()
    {
        using var host = Host();
        host.Step(1);
        source.PlayOneShot(Half);
        // Counts from 1 because the long clip already holds one place; the loop fills the rest
        // exactly to the limit.
        for (var i = 1; i < AudioSystem.MaxOneShots; i++)
        {
            source.PlayOneShot(Blip);
        }

        source.PlayOneShot(Blip);

        Assert.Equal(AudioSystem.MaxOneShots, Audio.PlayingCount);
        // Seven frames outlast the 6-frame blips but not the 30-frame clip, so silence here means
        // that the long clip was the one cut.
        host.Step(7);
        Assert.False(source.IsPlaying); // the long one went first
    }

    public static TheoryData<string> SwitchOffs => new() { "object off", "parent off", "source off", "object destroyed", "source destroyed" };

    /// <summary>
    /// The main clip loops and the blip lasts 6 frames, so neither could end by itself within the
    /// single step below. A count of zero must come from the switching off.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Switching_a_playing_source_off_stops_it_and_its_one_shots(string how)
    {
        GameObject child = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var parent = new GameObject("parent");
            child = new GameObject("speaker", parent.Transform);
            source = child.AddComponent<SoundSource>();
            source.Clip = Half;
            source.Loop = true;
        });
        host.Step(1);
        source.Play();
        source.PlayOneShot(Blip);

        switch (how)
        {
            case "object off": child.SetActive(false); break;
            case "parent off": child.Transform.Parent!.GameObject.SetActive(false); break;
            case "source off": source.Enabled = false; break;
            case "object destroyed": GameObject.Destroy(child); break;
            case "source destroyed": Component.Destroy(source); break;
        }

        // Gives the engine a frame to carry out the change before the result is read.
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingCount);
        // The stop is recorded once, even when the source goes off because its parent did.
        Assert.Equal(1, Audio.Count("half", SoundAction.Stopped));
    }

    [Fact]
    public void A_source_that_is_off_or_has_no_clip_plays_nothing_and_warns_once()
    {
        using var host = Host();
        host.Step(1);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Blip);
        // Switched on again so that the next calls get past the switched-off check and reach the
        // missing-clip one.
        source.Enabled = true;
        source.Clip = null;
        source.Play();
        source.Play();
        source.PlayOneShot(null);

        // Refused calls leave no record. Five of them give two warnings, one for each reason,
        // whether they came from Play or PlayOneShot.
        Assert.Empty(Audio.Record);
        Assert.False(source.IsPlaying);
        Assert.Equal(
            ["warning: speaker/SoundSource: cannot play while switched off", "warning: speaker/SoundSource: no clip to play"],
            host.Core.Log.Lines.Where(l => l.Contains("SoundSource", StringComparison.Ordinal)));
    }

    [Fact]
    public void Play_on_enable_and_a_source_added_at_run_time()
    {
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);

        var speaker = new GameObject("late");
        var added = speaker.AddComponent<SoundSource>();
        added.Clip = Blip;
        added.PlayOnEnable = true;
        // The source was already on when PlayOnEnable was set, and setting it starts nothing.
        // Turning the object off and on gives an enable that finds both the flag and the clip in
        // place.
        Assert.False(added.IsPlaying);
        speaker.SetActive(false);
        speaker.SetActive(true);
        Assert.True(added.IsPlaying);
        Assert.Equal(1, Audio.Count("blip", SoundAction.Played));
    }

    [Fact]
    public void A_source_kept_across_loads_plays_on_while_the_old_scene_s_sources_stop()
    {
        SoundSource music = null!;
        SoundSource local = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () =>
                {
                    var bank = new GameObject("bank");
                    GameObject.KeepAcrossLoads(bank);
                    music = bank.AddComponent<SoundSource>();
                    music.Clip = Half;
                    music.Loop = true;
                    local = new GameObject("box").AddComponent<SoundSource>();
                    local.Clip = Half;
                    local.Loop = true;
                }),
                new SceneDefinition("B", () => _ = new GameObject("b")),
            ],
        });
        host.Step(1);
        music.Play();
        local.Play();
        host.Step(10);

        // Asked for at frame 10 and carried out in the next step, hence the Stopped entry at frame
        // 11.
        SceneLoading.Load("B");
        host.Step(2);

        Assert.Equal("B", SceneLoading.ActiveName);
        Assert.True(music.IsPlaying);
        // Ten steps before the load and two after it, with no restart and no time lost.
        Assert.Equal(12f / 60f, music.Time, 4);
        Assert.False(local.IsPlaying);
        // The kept source has no second Played entry, so its sound went on rather than being
        // started again.
        Assert.Equal("0 bank half Played | 0 box half Played | 11 box half Stopped", Recorded());
    }

    public static TheoryData<float, float> Volumes => new()
    {
        // set, read back
        { 0.3f, 0.3f },
        { -1f, 0f },
        { 2f, 1f },
        { float.NaN, 1f }, // ignored: it keeps the last value
    };

    /// <summary>
    /// The NaN row expects 1, the volume a new host starts with. A volume left behind by another
    /// row would break it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volumes))]
    public void Listener_volume_is_clamped_reaches_the_backend_and_survives_a_load(float set, float read)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("A", () => { }), new SceneDefinition("B", () => { })],
        });
        host.Step(1);

        AudioListener.Volume = set;
        SceneLoading.Load("B");
        host.Step(2);

        Assert.Equal("B", SceneLoading.ActiveName);
        Assert.Equal(read, AudioListener.Volume);
        // The cast holds because a headless host runs on the silent backend, whose master volume
        // can be read back.
        Assert.Equal(read, ((SilentAudioBackend)Audio.Backend).MasterVolume);
    }

    [Fact]
    public void Source_volume_and_pitch_are_clamped()
    {
        using var host = Host();
        host.Step(1);
        source.Volume = 3f;
        source.Pitch = 0f;
        Assert.Equal((1f, SoundSource.MinPitch), (source.Volume, source.Pitch));
        source.Volume = -2f;
        source.Pitch = 9f;
        // NaN is ignored rather than clamped, so the pitch keeps the maximum that the 9 was cut
        // to.
        source.Pitch = float.NaN;
        Assert.Equal((0f, SoundSource.MaxPitch), (source.Volume, source.Pitch));
    }
}
