using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Plays the engine's voices on the opened sound device. Each clip is uploaded once as a sound; its
/// further voices are aliases of it, which share the samples and mix on their own, so one-shots of one
/// clip overlap. The device's sounds do not loop by themselves: a looping voice that ran out is
/// started again in <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Slot> slots = new();
    private readonly Dictionary<AudioClip, Sound> uploaded = new();
    private bool disposed;

    public int CreateVoice(AudioClip clip)
    {
        var slot = new Slot();
        if (clip.SampleCount > 0 && !disposed)
        {
            if (uploaded.TryGetValue(clip, out var first))
            {
                slot.Sound = Raylib.LoadSoundAlias(first);
                slot.Alias = true;
            }
            else
            {
                slot.Sound = Upload(clip);
                uploaded[clip] = slot.Sound;
            }

            slot.Valid = Raylib.IsSoundValid(slot.Sound);
        }

        slots.Add(slot);
        return slots.Count - 1;
    }

    public void Play(int voice)
    {
        var s = slots[voice];
        if (s.Valid)
        {
            // Playing a sound that plays already starts it again from the beginning.
            Raylib.PlaySound(s.Sound);
            s.Playing = true;
        }
    }

    public void Stop(int voice)
    {
        var s = slots[voice];
        if (s.Valid)
        {
            Raylib.StopSound(s.Sound);
        }

        s.Playing = false;
    }

    public void SetVolume(int voice, float volume)
    {
        var s = slots[voice];
        if (s.Valid)
        {
            Raylib.SetSoundVolume(s.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        var s = slots[voice];
        if (s.Valid)
        {
            Raylib.SetSoundPitch(s.Sound, pitch);
        }
    }

    public void SetLoop(int voice, bool loop) => slots[voice].Loop = loop;

    public void SetMasterVolume(float volume)
    {
        if (!disposed)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    public void Update()
    {
        foreach (var s in slots)
        {
            if (!s.Playing || !s.Valid || Raylib.IsSoundPlaying(s.Sound))
            {
                continue;
            }

            if (s.Loop)
            {
                Raylib.PlaySound(s.Sound);
            }
            else
            {
                s.Playing = false;
            }
        }
    }

    /// <summary>Frees every sound; must run before the device closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Aliases first: they borrow the samples of the sound they were made from.
        foreach (var s in slots)
        {
            if (s.Valid && s.Alias)
            {
                Raylib.StopSound(s.Sound);
                Raylib.UnloadSoundAlias(s.Sound);
            }
        }

        foreach (var s in slots)
        {
            if (s.Valid && !s.Alias)
            {
                Raylib.StopSound(s.Sound);
                Raylib.UnloadSound(s.Sound);
            }

            s.Valid = false;
        }

        slots.Clear();
        uploaded.Clear();
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        fixed (short* data = clip.Data)
        {
            // The device copies the samples, so the pinned array need not outlive this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Slot
    {
        public Sound Sound;
        public bool Alias;
        public bool Valid;
        public bool Loop;
        public bool Playing;
    }
}
