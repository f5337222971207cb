/*
 * Checks what happens when a battle is won: the win cue, the plain dialogue message, and two
 * counters that fire at a fixed number. xUnit makes a new instance for each test case, and the
 * constructor hands Add to the combat scene, so the cue, the setter and the sparks stay null until
 * scene.Host() has built that scene. The message tests then call a component directly, move time
 * on with host.Seconds and read the dialogue box through Up, Raised and Text. The counter tests
 * build small scenes of their own instead.
 */
using Game.missions;
using Game.Tests.Combat;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Events;

public class BattleCueTests
{
    private const string Win = "You won the fight";

    private readonly CombatScene scene = new();
    private BattleWinTrigger cue = null!;
    private SetDialouge setter = null!;
    private ParticleSystem[] sparks = null!;
    private ParticleSystem farSpark = null!;

    public BattleCueTests() => scene.More = Add;

    private GameObject Box => scene.Core.Hud.DialougeBox!;

    private bool Up => Box.GetComponent<Animator>()!.GetBool("up");

    /// <summary>
    /// True when the box's second child is off and its third is on. This is separate from the
    /// animator's "up" flag, and the two can disagree for a while, so tests check both. It goes by
    /// child index, so reordering the box's children breaks it.
    /// </summary>
    private bool Raised => !Box.Transform.GetChild(1).GameObject.ActiveSelf && Box.Transform.GetChild(2).GameObject.ActiveSelf;

    private string Text => scene.Core.Hud.DialougeText!.Text;

    /// <summary>
    /// Runs the whole win once with a living player (40 health, refilled to 100) and once with a
    /// dead one, whose -5 must stay as it is.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_battle_hands_the_music_back_refills_a_living_player_and_shows_the_win_for_6_s(bool alive)
    {
        using var host = scene.Host();
        host.Step();
        scene.Health.currentHealth = alive ? 40f : -5f;
        scene.Health.isDead = !alive;

        cue.BattleWon();

        // The scene's own start accounts for one play of "BG"; the second is the win handing the
        // music back after stopping "battle".
        Assert.Equal(2, host.Played("BG"));
        Assert.Equal(1, host.Stopped("battle"));
        Assert.Equal(1, host.Played("win"));
        Assert.Equal(1, host.Played("box"));
        Assert.All(sparks, s => Assert.True(s.IsPlaying));
        // The cue plays the first two children of the particle object, so the third must stay
        // still.
        Assert.False(farSpark.IsPlaying);
        Assert.Equal(alive ? 100f : -5f, scene.Health.currentHealth);
        Assert.Equal(Win, Text);
        Assert.True(Up);
        Assert.True(Raised);
        Assert.Equal([HapticKind.Success], host.Pulses().Select(p => p.Kind));

        // A living player's refill lowers the box at 3 s; the win's own reset comes at 6 s.
        host.Seconds(3.1f);
        // The checks fall at 3.1 s, 5.9 s and 6.1 s, just either side of the two resets. With a
        // dead player there is no refill, so the box is still up at 3.1 s.
        Assert.Equal(!alive, Up);
        Assert.True(Raised);
        host.Seconds(2.8f);
        Assert.True(Raised);
        host.Seconds(0.2f);
        Assert.False(Up);
        Assert.False(Raised);
        Assert.Equal(Win, Text);
        host.AssertNoErrors();
    }

    /// <summary>
    /// InfoUpdate is the message part of BattleWon, so the music, the win sound and the health must
    /// show no sign of the rest.
    /// </summary>
    [Fact]
    public void The_win_message_alone_raises_the_box_with_the_success_pulse_and_touches_nothing_else()
    {
        using var host = scene.Host();
        host.Step();
        scene.Health.currentHealth = 40f;

        cue.InfoUpdate();

        Assert.Equal((Win, true, true), (Text, Up, Raised));
        Assert.Equal(1, host.Played("BG"));
        Assert.Equal(0, host.Played("win"));
        // A range instead of an exact 40 leaves room for a slight rise in health, yet still rules
        // out a refill to 100.
        Assert.InRange(scene.Health.currentHealth, 40f, 41f);
        Assert.Equal([HapticKind.Success], host.Pulses().Select(p => p.Kind));
    }

    /// <summary>
    /// The first message comes at 0 s and the second at 2 s. The box is still up at 5.9 s and down
    /// at 6.1 s, so the first message's 6 s reset lowers it although the second has been showing
    /// for only about 4 s. The text stays at the second line.
    /// </summary>
    [Fact]
    public void Overlapping_messages_are_lowered_by_the_first_reset()
    {
        using var host = scene.Host();
        host.Step();
        setter.InfoUpdate();
        host.Seconds(2f);
        setter.Dialouge = "Second line";
        setter.InfoUpdate();

        host.Seconds(3.9f);
        Assert.True(Up);
        host.Seconds(0.2f);
        Assert.Equal(("Second line", false, false), (Text, Up, Raised));
        Assert.Equal(2, host.Played("box"));
        Assert.Empty(host.Pulses());

        // This passes 8 s, when the second message's own reset falls due; the box must simply stay
        // down, without an error.
        host.Seconds(2f);
        Assert.False(Up);
        host.AssertNoErrors();
    }

    /// <summary>
    /// A firingCall of 0 means the cutscene never comes on. From 0 the calls count 1, 2, 3, 4 and
    /// the second one fires; from 2 the first call already gives 3, so the match is missed for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void The_minion_counter_switches_the_boss_cutscene_on_only_when_it_reaches_2(int start, int firingCall)
    {
        GameObject boss = null!;
        MinnionBattleCounter counter = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            boss = new GameObject("BossCutScene");
            boss.SetActive(false);
            counter = new GameObject("Counter").AddComponent<MinnionBattleCounter>();
            counter.BossCutScene = boss;
        });
        host.Step();
        counter.count = start;

        var fired = new List<int>();
        for (var call = 1; call <= 4; call++)
        {
            counter.Counter();
            if (boss.ActiveSelf)
            {
                fired.Add(call);
                // Switching the boss off again lets a later call that turns it on show up as a
                // second entry.
                boss.SetActive(false);
            }
        }

        Assert.Equal(firingCall == 0 ? [] : [firingCall], fired);
        Assert.Equal(start + 4, counter.count);
    }

    /// <summary>
    /// Same scheme with a target of 4: from 3 the first call fires, and from 4 the count goes
    /// straight to 5 and nothing does. Five calls carry a start of 0 one past the target, which
    /// shows that it fires once.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_break_counter_completes_once_when_it_reaches_4(int start, int firingCall)
    {
        BreakCount counter = null!;
        using var host = HeadlessHost.ForScene(() => counter = new GameObject("Crates").AddComponent<BreakCount>());
        host.Step();
        counter.Count = start;
        var fired = new List<int>();
        // Declared outside the loop because the listener captures the variable itself and so
        // records the number of the call in progress.
        var call = 0;
        counter.OnComplete.AddListener(() => fired.Add(call));

        for (call = 1; call <= 5; call++)
        {
            counter.Couter();
        }

        Assert.Equal(firingCall == 0 ? [] : [firingCall], fired);
        Assert.Equal(firingCall == 0 ? 0 : 1, host.Lines().Count(l => l == "Trigger baba g"));
    }

    [Fact]
    public void A_break_counter_with_no_listeners_still_logs_and_says_nothing_else()
    {
        BreakCount counter = null!;
        using var host = HeadlessHost.ForScene(() => counter = new GameObject("Crates").AddComponent<BreakCount>());
        host.Step();
        for (var i = 0; i < 4; i++)
        {
            counter.Couter();
        }

        // Comparing the whole log, not just searching it, makes any extra warning or error fail
        // the test.
        Assert.Equal(["Trigger baba g"], host.Lines());
    }

    /// <summary>
    /// Adds the sounds, particles and cue components to the combat scene. The clip names "box" and
    /// "win" are the ones the tests pass to host.Played, so they must match.
    /// </summary>
    private void Add()
    {
        var core = scene.Core;
        core.Hud.DialougeBox!.AddComponent<SoundSource>().Clip = new AudioClip("box", 0.2f);

        var particles = new GameObject("WinParticals");
        particles.AddComponent<SoundSource>().Clip = new AudioClip("win", 0.5f);
        sparks = new ParticleSystem[2];
        for (var i = 0; i < 3; i++)
        {
            var spark = new GameObject("Spark" + i, particles.Transform).AddComponent<ParticleSystem>();
            // With play on awake off, a spark that is playing can only have been started by the
            // cue.
            spark.PlayOnAwake = false;
            if (i < 2)
            {
                sparks[i] = spark;
            }
            else
            {
                farSpark = spark;
            }
        }

        var cues = new GameObject("Cues");
        cue = cues.AddComponent<BattleWinTrigger>();
        cue.WinDialouge = Win;
        cue.WinParticals = particles;
        setter = cues.AddComponent<SetDialouge>();
        setter.Dialouge = "First line";
    }
}
