/*
 * Keeps one health number that hits, orbs and regeneration change, and copies it to the bar each
 * frame. DamagePlayer is the way in for TNT and creature hits: it subtracts, runs DamageEffect,
 * and at 0 or below sets isDead and ends the mission. The orb methods change the number directly
 * and explain themselves through ShowMessage. OnEnable publishes the component in instacne for
 * callers such as the TNT.
 */
using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Rendering;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The player's main health: regenerates slowly, drops on creature hits and TNT, shows on the
/// HUD's bar, handles the healing and poison orbs, and ends the mission at 0.
/// </summary>
public class PlayerHealth : Component, INpcDamageReceiver
{
    private const string BarName = "HealthBarr";
    private const string OrbText = "This orb helps you regenrate health";
    private const string PoisonText = "This orb can hurt you be carefull";

    private static readonly Vector3 HitShake = new(0.09f, 0.09f, 0.09f);

    public static PlayerHealth? instacne;

    public float startingHealth = 100f;
    public float currentHealth = 100f;
    public ProgressBar? healthBar;
    public float healthRegen = 1.5f;
    public bool useHitSounds;
    public bool destroyPlayerOnDeath;
    public List<AudioClip> hitSounds = new();
    public bool isDead;
    public SoundSource? _audioSource;
    public float timer;

    protected override void OnEnable()
    {
        currentHealth = startingHealth;
        FindBar();
        ShowBar();
        _audioSource = GameObject.GetComponent<SoundSource>();
        instacne = this;
    }

    protected override void OnFrame()
    {
        FindBar();
        // Counts points, not seconds: at a rate of 1.5, a 0.02 s frame adds 0.03, so a point takes
        // 34 frames, about 0.7 s.
        timer += Time.Delta * healthRegen;

        // The timer keeps growing at full health, so the first point after a hit comes at once.
        if (timer >= 1f && currentHealth < 100f && !isDead)
        {
            timer = 0f;
            // Added without a cap: 99.5 becomes 100.5, and regeneration then rests until health is
            // below 100 again.
            currentHealth += 1f;
        }

        ShowBar();
    }

    public void DamagePlayer(float damage)
    {
        if (isDead)
        {
            return;
        }

        currentHealth -= damage;
        DamageEffect();
        // This switch gates the random clip alone; DamageEffect plays the clip at index 5 without
        // asking it.
        if (useHitSounds && _audioSource.Is() && hitSounds.Count > 0)
        {
            _audioSource.PlayOneShot(hitSounds[Rng.Range(0, hitSounds.Count)]);
        }

        if (currentHealth > 0f)
        {
            return;
        }

        // From here on hits return at the top of the method, so the mission is failed once however
        // many land later.
        isDead = true;
        // With this on the method ends here: no mission failure call, death animation or end sound
        // follows.
        if (destroyPlayerOnDeath)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Log.Info("Player has died");
        UIManger.Instance?.MissionFailedWait(3.5f);
        PlayerAnimator()?.SetBool("Death", true);
        AudioManager.instance?.BattleEndSound();
    }

    // A creature's landed hit: its current damage, a whole number, as a float.
    void INpcDamageReceiver.TakeNpcDamage(float amount, NpcAgent attacker) => DamagePlayer(amount);

    /// <summary>
    /// Feedback alone, with no change of health. The animator's flag stays on for 0.15 s, until
    /// takingDamageAni clears it.
    /// </summary>
    public void DamageEffect()
    {
        PlayerAnimator()?.SetBool("TakingDamage", true);
        CallLater(nameof(takingDamageAni), 0.15f);

        if (GameManager.Instance?.BooldFx is { } blood && blood.Is())
        {
            blood.GetComponent<ParticleSystem>()?.Play();
        }

        if (UIManger.Instance?.RecevingDamageImage is { } image && image.Is()
            && image.GetComponent<Fading>() is { } fader)
        {
            fader.DoFading(FadingMode.FadeIn, 1f, 1f);
            fader.DoFading(FadingMode.FadeOut, 1f, 1f);
        }

        // A scene short of hit clips or without a source only loses the sound; the death check must still run.
        if (_audioSource.Is() && hitSounds.Count > 5)
        {
            _audioSource.PlayOneShot(hitSounds[5]);
        }

        Haptics.Pulse(HapticKind.Warning);
        CameraShake.Shake(0.5f, HitShake, 0.75f);
    }

    /// <summary>
    /// Sets exactly 100, whatever startingHealth is, and shows the message even when health was
    /// already full.
    /// </summary>
    public void HealthGain()
    {
        if (isDead)
        {
            return;
        }

        ShowMessage(OrbText);
        currentHealth = 100f;
    }

    public void HeadlthGainOrb(float amount)
    {
        if (isDead || currentHealth >= 100f)
        {
            return;
        }

        // Not capped at 100: 95 plus an orb of 20 gives 115, which regeneration leaves alone.
        currentHealth += amount;
        AudioManager.instance?.PlaySound("heal");
        Haptics.Pulse(HapticKind.Warning);
        ShowMessage(OrbText);
    }

    public void HeadlthPosionDamage(float amount)
    {
        // The reverse of the healing orb's test: poison acts only at 100 or more. An orb of 20
        // takes 100 to 80, and another one right after does nothing.
        if (isDead || currentHealth < 100f)
        {
            return;
        }

        currentHealth -= amount;
        AudioManager.instance?.PlaySound("posion");
        AudioManager.instance?.PlaySound("cry");
        PlayerAnimator()?.SetBool("TakingDamage", true);
        CallLater(nameof(takingDamageAni), 0.15f);
        Haptics.Pulse(HapticKind.Warning);
        ShowMessage(PoisonText);
    }

    private void DialougeBox() => BoxAnimator()?.SetBool("up", false);

    private void takingDamageAni() => PlayerAnimator()?.SetBool("TakingDamage", false);

    /// <summary>
    /// The box is raised after its text is set, and DialougeBox lowers it 3 s later.
    /// </summary>
    private void ShowMessage(string text)
    {
        if (UIManger.Instance?.DialougeText is { } label && label.Is())
        {
            label.Text = text;
        }

        BoxAnimator()?.SetBool("up", true);
        CallLater(nameof(DialougeBox), 3f);
    }

    private void FindBar()
    {
        // Tried on each frame while the bar is missing, so one that appears late or replaces a
        // destroyed one is picked up by name.
        if (!healthBar.Is())
        {
            healthBar = GameObject.Find(BarName)?.GetComponent<ProgressBar>();
        }
    }

    private void ShowBar()
    {
        if (healthBar.Is())
        {
            // The bar takes a fraction: 75 points show as 0.75.
            healthBar.Value = currentHealth * 0.01f;
        }
    }

    private static Animator? PlayerAnimator() =>
        GameManager.Instance?.Player is { } player && player.Is() ? player.GameObject.GetComponent<Animator>() : null;

    private static Animator? BoxAnimator() =>
        UIManger.Instance?.DialougeBox is { } box && box.Is() ? box.GetComponent<Animator>() : null;
}
