using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// The host's sound: every playing voice, the listener volume, the installed backend and the record of
/// what the sources were asked to do. Play state is kept here, by the clock, whatever the backend: a
/// clip that does not loop stops playing once its length has passed in real (unscaled) time at the
/// source's pitch, because a sound device plays on while game time is slowed or paused. The record and
/// the state are therefore the same with a sound device and without one.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>One-shots playing at once, over all sources; a new one beyond this cuts the oldest.</summary>
    public const int MaxOneShots = 32;

    /// <summary>Entries the record keeps; beyond this the oldest half is dropped.</summary>
    public const int MaxRecord = 65536;

    private readonly List<Voice> voices = new();
    private readonly List<Voice> playing = new();
    private readonly Dictionary<AudioClip, Stack<Voice>> idle = new();
    private readonly List<SoundEvent> record = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private float listenerVolume = 1f;
    private long serial;
    private int oneShotsPlaying;

    public IAudioBackend Backend => backend;

    /// <inheritdoc cref="AudioListener.Volume"/>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            listenerVolume = Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(listenerVolume);
        }
    }

    /// <summary>What the sources were asked, oldest first.</summary>
    public IReadOnlyList<SoundEvent> Record => record;

    /// <summary>Voices playing now (sources' own sounds and one-shots).</summary>
    public int PlayingCount => playing.Count;

    /// <summary>
    /// Makes <paramref name="next"/> (null: a silent one) the backend. Voices move over to it, and those
    /// playing start again on it from the beginning; the old backend is disposed.
    /// </summary>
    public void Install(IAudioBackend? next)
    {
        next ??= new SilentAudioBackend();
        if (ReferenceEquals(next, backend))
        {
            return;
        }

        var old = backend;
        backend = next;
        backend.SetMasterVolume(listenerVolume);
        foreach (var v in voices)
        {
            v.Handle = backend.CreateVoice(v.Clip);
            Apply(v);
            backend.SetLoop(v.Handle, v.Loop);
            if (v.Playing)
            {
                backend.Play(v.Handle);
            }
        }

        old.Dispose();
    }

    /// <summary>How often a clip of this name was asked for with this action.</summary>
    public int Count(string clip, SoundAction action)
    {
        var n = 0;
        foreach (var e in record)
        {
            if (e.Action == action && e.Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    public void ClearRecord() => record.Clear();

    internal void Play(SoundSource source, AudioClip clip)
    {
        var v = source.MainVoice;
        if (v is not null && v.Clip != clip)
        {
            DetachMain(source);
            v = null;
        }

        if (v is null)
        {
            v = Rent(clip);
            v.Owner = source;
            v.OneShot = false;
            source.MainVoice = v;
        }

        v.Loop = source.Loop;
        v.Position = 0;
        v.Serial = ++serial;
        Apply(v);
        backend.SetLoop(v.Handle, v.Loop);
        Add(source, clip, SoundAction.Played);
        if (clip.SampleCount == 0)
        {
            // Nothing to hear: it is over as soon as it starts.
            StopVoice(v);
            return;
        }

        backend.Play(v.Handle);
        StartVoice(v);
    }

    internal void PlayOneShot(SoundSource source, AudioClip clip, float scale)
    {
        Add(source, clip, SoundAction.OneShot);
        if (clip.SampleCount == 0)
        {
            return;
        }

        if (oneShotsPlaying >= MaxOneShots)
        {
            CutOldestOneShot();
        }

        var v = Rent(clip);
        v.Owner = source;
        v.OneShot = true;
        v.Loop = false;
        v.Scale = scale;
        v.Position = 0;
        v.Serial = ++serial;
        Apply(v);
        backend.SetLoop(v.Handle, false);
        backend.Play(v.Handle);
        StartVoice(v);
        oneShotsPlaying++;
        source.OneShotsPlaying++;
    }

    /// <summary>Stops the source's sound and its one-shots; recorded when asked for, or when something was playing.</summary>
    internal void Stop(SoundSource source, bool asked)
    {
        var was = source.IsPlaying;
        if (source.MainVoice is { Playing: true } main)
        {
            backend.Stop(main.Handle);
            StopVoice(main);
        }

        for (var i = playing.Count - 1; i >= 0 && source.OneShotsPlaying > 0; i--)
        {
            var v = playing[i];
            if (v.OneShot && v.Owner == source)
            {
                backend.Stop(v.Handle);
                StopVoice(v);
            }
        }

        if (asked || was)
        {
            Add(source, source.Clip, SoundAction.Stopped);
        }
    }

    /// <summary>The source lets go of its own voice (its clip changed, or it was destroyed), stopping it unrecorded.</summary>
    internal void DetachMain(SoundSource source)
    {
        if (source.MainVoice is not { } v)
        {
            return;
        }

        if (v.Playing)
        {
            backend.Stop(v.Handle);
            StopVoice(v);
        }

        source.MainVoice = null;
        Return(v);
    }

    /// <summary>The source's volume, mute or pitch changed: its playing voices follow at once.</summary>
    internal void Refresh(SoundSource source)
    {
        if (source.MainVoice is { } main)
        {
            Apply(main);
        }

        for (var i = 0; i < playing.Count && source.OneShotsPlaying > 0; i++)
        {
            var v = playing[i];
            if (v.OneShot && v.Owner == source)
            {
                Apply(v);
            }
        }
    }

    internal void SetLoop(SoundSource source, bool loop)
    {
        if (source.MainVoice is { } v)
        {
            v.Loop = loop;
            backend.SetLoop(v.Handle, loop);
        }
    }

    protected internal override void OnLateFrame(float delta)
    {
        Advance(EngineTime.ToTicks(Core.Time.UnscaledDelta));
        backend.Update();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            backend.Dispose();
            backend = new SilentAudioBackend();
        }
    }

    private void Advance(long ticks)
    {
        // Backwards, so a voice that ends can swap the last one into its place.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var v = playing[i];
            var pitch = v.Owner?.Pitch ?? 1f;
            v.Position += pitch == 1f ? ticks : (long)Math.Round(ticks * (double)pitch);

            // Exact for pitch 1: a clip of n samples has played when ticks * rate reaches n * ticks-per-second.
            var scaled = v.Position * AudioClip.SampleRate;
            var length = v.Clip.SampleCount * EngineTime.TicksPerSecond;
            if (scaled < length)
            {
                continue;
            }

            if (v.Loop)
            {
                v.Position = scaled % length / AudioClip.SampleRate;
            }
            else
            {
                StopVoice(v);
            }
        }
    }

    private void StartVoice(Voice v)
    {
        v.Playing = true;
        if (v.Slot < 0)
        {
            v.Slot = playing.Count;
            playing.Add(v);
        }
    }

    /// <summary>Marks it stopped (the device is told by the caller, or finishes by itself); a one-shot goes back to the pool.</summary>
    private void StopVoice(Voice v)
    {
        v.Playing = false;
        if (v.Slot >= 0)
        {
            var last = playing[^1];
            playing[v.Slot] = last;
            last.Slot = v.Slot;
            playing.RemoveAt(playing.Count - 1);
            v.Slot = -1;
        }

        if (v.OneShot)
        {
            oneShotsPlaying--;
            if (v.Owner is { } owner)
            {
                owner.OneShotsPlaying--;
            }

            Return(v);
        }
    }

    private void CutOldestOneShot()
    {
        Voice? oldest = null;
        foreach (var v in playing)
        {
            if (v.OneShot && (oldest is null || v.Serial < oldest.Serial))
            {
                oldest = v;
            }
        }

        if (oldest is not null)
        {
            backend.Stop(oldest.Handle);
            StopVoice(oldest);
        }
    }

    private Voice Rent(AudioClip clip)
    {
        if (idle.TryGetValue(clip, out var stack) && stack.Count > 0)
        {
            return stack.Pop();
        }

        var v = new Voice(backend.CreateVoice(clip), clip);
        voices.Add(v);
        return v;
    }

    private void Return(Voice v)
    {
        v.Owner = null;
        v.OneShot = false;
        v.Scale = 1f;
        if (!idle.TryGetValue(v.Clip, out var stack))
        {
            stack = new Stack<Voice>();
            idle[v.Clip] = stack;
        }

        stack.Push(v);
    }

    private void Apply(Voice v)
    {
        var owner = v.Owner;
        backend.SetVolume(v.Handle, owner is null ? 0f : owner.EffectiveVolume * v.Scale);
        backend.SetPitch(v.Handle, owner?.Pitch ?? 1f);
    }

    private void Add(SoundSource source, AudioClip? clip, SoundAction action)
    {
        if (record.Count >= MaxRecord)
        {
            record.RemoveRange(0, MaxRecord / 2);
        }

        record.Add(new SoundEvent(Core.Time.FrameCount, source.Name, clip?.Name ?? string.Empty, action, source));
    }
}
