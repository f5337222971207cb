/*
 * Covers three small helpers of the scene: the sound bank, the hide flag and the character skin.
 * The bank outlives a scene load while the scene builds a new one, so scene.Bank and
 * AudioManager.instance can be different objects. The hide flag acts over several frames, so its
 * test steps one frame at a time.
 */
using Game.core;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Core;

public class SmallPartsTests
{
    [Fact]
    public void A_second_sound_bank_removes_itself_and_the_first_plays_on()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var first = AudioManager.instance;
        SceneLoading.Load("Game");
        host.Step(2);

        // The reload built a second bank, now held by scene.Bank; that one gives way, and the
        // first keeps the instance and stays alive.
        Assert.Same(first, AudioManager.instance);
        Assert.True(first.Is());
        Assert.True(scene.Bank.IsDestroyed);
    }

    [Fact]
    public void Sounds_play_every_entry_of_the_name_and_names_are_case_sensitive()
    {
        var scene = new CoreScene();
        // A second entry under the same name but with another clip, so that one PlaySound call has
        // two sounds to start.
        scene.Extra = () => scene.Bank.sounds.Add(new Sound { name = "button", clip = new Platform.Audio.AudioClip("button2", 0.2f) });
        using var host = scene.Host();
        host.Step();
        var bank = AudioManager.instance!;
        bank.PlaySound("button");
        // The entry is named BG, so the lower-case name matches nothing and the music plays on.
        bank.StopSound("bg");
        bank.PlaySound("nothing");

        Assert.Equal(1, host.Played("button"));
        Assert.Equal(1, host.Played("button2"));
        Assert.Equal(0, host.Stopped("BG"));
        bank.BattleEndSound();
        // Played counts over the whole run, so this 2 is a total and not what the last call added.
        Assert.Equal(2, host.Played("BG"));
    }

    [Fact]
    public void The_hide_flag_hides_on_a_later_frame_and_the_last_started_is_the_instance()
    {
        IsDead a = null!, b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("A").AddComponent<IsDead>();
            b = new GameObject("B").AddComponent<IsDead>();
        });
        host.Step();
        Assert.Same(b, IsDead.instance);

        // The first step clears Died but leaves the object on, and the second switches it off, so
        // code that raises the flag must not expect the object to vanish in that frame.
        a.Died = true;
        host.Step();
        Assert.False(a.Died);
        Assert.True(a.GameObject.ActiveSelf);
        host.Step();
        Assert.False(a.GameObject.ActiveSelf);

        b.DeadWait(2f);
        host.Seconds(1.9f);
        Assert.True(b.GameObject.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Actor_skin_follows_the_stored_character()
    {
        Platform.Rendering.SkinnedMeshRenderer body = null!;
        var scene = new CoreScene();
        scene.Extra = () =>
        {
            var actor = new GameObject("Actor");
            body = actor.AddComponent<Platform.Rendering.SkinnedMeshRenderer>();
            actor.AddComponent<ActorMat>().ActorBody = actor;
        };
        var store = new MemorySettingsStore();
        // The stored number is the index into the scene's skins, so 1 must give the very material
        // at Skins[1].
        store.SetInt("player_bought", 1);
        using var host = scene.Host(store);
        host.Step();
        Assert.Same(scene.Skins[1], body.Material);
    }
}
