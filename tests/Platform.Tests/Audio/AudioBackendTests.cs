/*
 * Checks the audio system against a recording backend, comparing the exact calls that sources and
 * the listener cause. Tests install the backend in a headless host, work the sources and read the
 * recorded list, so the order of calls matters as much as their values. A further test runs the
 * built-in path with several sources and checks that steady playing allocates nothing.
 */
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public class AudioBackendTests
{
    private static readonly AudioClip Music = new("music", 1f);
    private static readonly AudioClip Hit = new("hit", 0.05f);

    /// <summary>
    /// Filled in when the host builds its scene, so tests use it only after the first step. The
    /// test framework makes a new instance of the class for every test, so it is not shared between
    /// them.
    /// </summary>
    private SoundSource source = null!;

    private HeadlessHost Host() => HeadlessHost.ForScene(() =>
    {
        source = new GameObject("speaker").AddComponent<SoundSource>();
        source.Clip = Music;
    });

    [Fact]
    public void The_backend_mirrors_what_the_sources_do()
    {
        using var host = Host();
        var device = new FakeBackend();
        var audio = host.Core.GetSystem<AudioSystem>();
        audio.Install(device);
        host.Step(1);

        // Volume and loop are set before there is a voice, so they cause no call of their own and
        // are sent when Play creates one.
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        source.Mute = true;
        source.Pitch = 2f;
        source.PlayOneShot(Hit, 0.5f);
        AudioListener.Volume = 0.25f;
        source.Stop();
        host.Step(1);

        // Muting or changing the pitch sends both volume and pitch again. The one-shot gets its
        // own voice, silent because the source is muted and not looping although the source is,
        // and Stop ends both voices. Backend updates come once per step.
        Assert.Equal(
            [
                "master 1", "update", "create 0 music", "volume 0 0.5", "pitch 0 1", "loop 0 True", "play 0",
                "volume 0 0", "pitch 0 1",
                "volume 0 0", "pitch 0 2",
                "create 1 hit", "volume 1 0", "pitch 1 2", "loop 1 False", "play 1",
                "master 0.25",
                "stop 0", "stop 1",
                "update",
            ],
            device.Calls);
    }

    [Fact]
    public void A_new_backend_takes_over_the_voices_and_the_old_one_is_disposed()
    {
        using var host = Host();
        host.Step(1);
        var audio = host.Core.GetSystem<AudioSystem>();
        var first = new FakeBackend();
        audio.Install(first);
        source.Play();
        AudioListener.Volume = 0.5f;

        var second = new FakeBackend();
        audio.Install(second);

        Assert.True(first.Disposed);
        // The new backend is brought to the present state: master volume first, then a voice with
        // its settings, then play. The voice's volume stays 1 because the master's 0.5 is sent
        // separately, and its number is 0 again as each fake counts for itself.
        Assert.Equal(["master 0.5", "create 0 music", "volume 0 1", "pitch 0 1", "loop 0 False", "play 0"], second.Calls);
        Assert.True(source.IsPlaying);

        // Installing null goes back to the silent backend, so the system is never left without
        // one.
        audio.Install(null);
        Assert.True(second.Disposed);
        Assert.IsType<SilentAudioBackend>(audio.Backend);
    }

    [Fact]
    public void Playing_restarting_and_one_shots_allocate_nothing_once_warm() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = HeadlessHost.ForScene(() =>
        {
            for (var i = 0; i < 8; i++)
            {
                var s = new GameObject("speaker").AddComponent<SoundSource>();
                // Half the sources loop a long clip and half play a short one, so both restarting
                // and running out are part of the measured frames.
                s.Clip = i % 2 == 0 ? Music : Hit;
                s.Loop = i % 2 == 0;
            }
        });
        host.Step(1);
        var sources = new List<SoundSource>();
        GameObject.FindAll(sources);
        var audio = host.Core.GetSystem<AudioSystem>();

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                foreach (var s in sources)
                {
                    s.Play();
                    s.PlayOneShot(Hit);
                }

                host.Step(1);
            }
        }

        Frames(10);
        // Clearing the record keeps the warm-up frames out of the count checked below.
        var allocated = SteadyAllocations.PerRound(_ => Frames(1), 10, audio.ClearRecord);

        Assert.Equal(0, allocated);
        // Eight sources with one play and one one-shot each make 16 entries a frame, or 160 in ten
        // frames, which proves that the measured work was really done.
        Assert.Equal(160, audio.Record.Count);
    });

    /// <summary>
    /// Writes each call down as a line of text and plays nothing. Voices are numbered from 0 in
    /// order of creation, and disposal is kept as a flag so that it does not appear in the list.
    /// </summary>
    private sealed class FakeBackend : IAudioBackend
    {
        private int voices;

        public List<string> Calls { get; } = new();

        public bool Disposed { get; private set; }

        public int CreateVoice(AudioClip clip)
        {
            Calls.Add($"create {voices} {clip.Name}");
            return voices++;
        }

        public void Play(int voice) => Calls.Add($"play {voice}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        /// <summary>
        /// Formatted invariantly so that 0.5 keeps its point on machines whose culture writes a
        /// comma.
        /// </summary>
        public void SetVolume(int voice, float volume) => Calls.Add(FormattableString.Invariant($"volume {voice} {volume}"));

        public void SetPitch(int voice, float pitch) => Calls.Add(FormattableString.Invariant($"pitch {voice} {pitch}"));

        public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

        public void SetMasterVolume(float volume) => Calls.Add(FormattableString.Invariant($"master {volume}"));

        public void Update() => Calls.Add("update");

        public void Dispose() => Disposed = true;
    }
}
