/*
 * The first instance to be created becomes the shared one, outlives scene loads and gives each
 * listed sound its own source; PlaySound and StopSound then find sounds by name.
 */
using Platform.Audio;
using Platform.Engine;

namespace Game.core;

/// <summary>The game's sound bank: named sounds, each with its own source; survives scene loads.</summary>
public class AudioManager : Component
{
    public static AudioManager? instance;

    public List<Sound> sounds = new();

    protected override void OnCreate()
    {
        // A later scene's copy destroys its own object and returns before adding sources, so the
        // surviving bank stays in place.
        if (instance.Is())
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.KeepAcrossLoads(GameObject);
        foreach (var s in sounds)
        {
            var source = GameObject.AddComponent<SoundSource>();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Loop = s.loop;
            s.source = source;
        }
    }

    public void PlaySound(string name)
    {
        // The loop does not stop at a match: entries sharing a name play together, and an unknown
        // name does nothing.
        foreach (var s in sounds)
        {
            if (s.name == name && s.source.Is())
            {
                s.source.Play();
            }
        }
    }

    public void StopSound(string name)
    {
        foreach (var s in sounds)
        {
            if (s.name == name && s.source.Is())
            {
                s.source.Stop();
            }
        }
    }

    public void BattleEndSound()
    {
        PlaySound("BG");
        StopSound("battle");
    }
}
