/*
 * Drives the in-game screen. While enabled it sits in the hub's per-frame list, where TickUpdate
 * polls the attack and jump buttons; their effects are undone later by delayed calls made by
 * method name. Creation claims the static instance and runs Init, which skips the intro for a
 * player whose guide setting is 1. Panels, dialogue and pause are switched by public methods, some
 * through a delayed routine. Restart and Home share one exit path that resets time, silences
 * sounds, flags objects to hide and loads the next scene behind a progress bar.
 */
using System.Collections;
using System.Globalization;
using Platform.Animation;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.UI;

namespace Game.core;

/// <summary>
/// The gameplay HUD: attack and jump actions, mission panels, the shared info box, pause, the
/// intro guide and the two ways out of the scene with their loading bar.
/// </summary>
public class UIManger : Component
{
    private static UIManger? _Instance;

    public bool InitFromGameManager = true;
    public GameObject? AttackButton;
    public GameObject? AttackButtonWait;
    public GameObject? TongueBtn;
    public GameObject? DeattachBtn;
    public GameObject? ThrowBtn;
    public GameObject? CallingBtn;
    public Label? TimerText;
    public GameObject? HealthBar;
    public Label? HealthTxt;
    public GameObject? RecevingDamageImage;
    public Label? DescriptionText;
    public GameObject? DescriptionPanel;
    public GameObject? DialougeBox;
    public Label? DialougeText;
    public WidgetGroup? ControlsGroup;
    public WidgetGroup? HUDIndicatorGroup;
    public Label? RewardCoinsTxt;
    public Label? MissionRewardTxt;
    public GameObject? MissionCompletePanel;
    public GameObject? MissionFailedPanel;
    public GameObject? StartIntro;
    public GameObject? MainPanel;
    public GameObject? DialougePanel;
    public GameObject? MianCam;
    public GameObject? Loading;
    public Image? LoadingSliderImageZorbel;
    public Image? LoadingSliderCricle;
    public Label? LoadingText;
    public GameObject? ControllerRoot;
    public SceneLoad? operation;
    public GameManager? gameManager;

    private GameManager.TickUpdate? tick;

    public static UIManger? Instance
    {
        get => Managers.Find(ref _Instance);
    }

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);

        Init();
    }

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    /// <summary>
    /// Needs a hub that can be found: without one the join does nothing and neither button is
    /// polled.
    /// </summary>
    public void AddUpdate() => Managers.JoinPerFrame(Tick);

    public void RemoveUpdate() => Managers.LeavePerFrame(Tick);

    // One cached delegate, so joining and leaving the list name the same pair.
    private GameManager.TickUpdate Tick => tick ??= TickUpdate;

    public void TickUpdate()
    {
        Attack();
        jumpping();
    }

    public void Init()
    {
        gameManager = GameManager.Instance;
        if (ControlsGroup is not null)
        {
            ControlsGroup.Alpha = 1f;
        }

        // Clears a slowed scale that an earlier pause may have left behind.
        Time.Scale = 1f;
        // Any value but 1 leaves the panels and the player as the scene has them, so the intro can
        // show first. GuideContnueBtn stores the 1 that a later Init reads.
        if (StoredSettings.GetInt(SettingKeys.Guide) != 1)
        {
            return;
        }

        StartIntro?.SetActive(false);
        MainPanel?.SetActive(true);
        DialougePanel?.SetActive(false);
        if (GameManager.Instance?.Player is { } player && player.Is())
        {
            player.GameObject.SetActive(true);
        }

        MianCam?.SetActive(true);
        DescriptionPanel?.SetActive(true);
        if (HUDIndicatorGroup is not null)
        {
            HUDIndicatorGroup.Alpha = 1f;
        }

        // The fader starts opaque, holds for 1 second and then clears at 1 unit of opacity per
        // second, which covers the panel switch above.
        Fading.Instance?.DoFadingDo();
    }

    /// <summary>
    /// One press sets off a chain of delayed calls: after 0.5 seconds AttackFalse clears the
    /// animator flags, 1 second later kin frees the body, and at 2 seconds ButtonAttacjWait enables
    /// the button again. The button thus comes back after the body is free, at 1.5 seconds. Without
    /// a player nothing is changed or scheduled.
    /// </summary>
    public void Attack()
    {
        if (!TouchControls.GetButtonDown("Attack"))
        {
            return;
        }

        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            return;
        }

        var r = Rng.Range(0, 3);
        var animator = player.GetComponent<Animator>();
        animator?.SetBool(r == 0 ? "Attack" : r == 1 ? "AttackLeft" : "AttackRight", true);
        if (player.GetComponent<RigidBody>() is { } body)
        {
            // A kinematic body ignores forces and gravity, so physics does not push the player
            // during the attack.
            body.IsKinematic = true;
        }

        CallLater(nameof(AttackFalse), 0.5f);
        if (AttackButtonWait.Is())
        {
            AttackButtonWait.SetActive(true);
            if (AttackButtonWait.Transform.ChildCount > 0
                && AttackButtonWait.Transform.GetChild(0).GameObject.GetComponent<Animator>() is { } waitAnimator)
            {
                waitAnimator.Enabled = true;
            }
        }

        if (AttackButton.Is() && AttackButton.GetComponent<TouchButton>() is { } button)
        {
            button.Enabled = false;
        }

        CallLater(nameof(ButtonAttacjWait), 2f);
        AudioManager.instance?.PlaySound("attack");
    }

    public void AttackFalse()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            return;
        }

        if (player.GetComponent<Animator>() is { } animator)
        {
            // The random pick is not stored, so all three flags are cleared, whichever was set.
            animator.SetBool("Attack", false);
            animator.SetBool("AttackRight", false);
            animator.SetBool("AttackLeft", false);
        }

        CallLater(nameof(kin), 1f);
    }

    public void kin()
    {
        if (GameObject.FindWithTag("Player")?.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    public void ButtonAttacjWait()
    {
        if (AttackButton.Is() && AttackButton.GetComponent<TouchButton>() is { } button)
        {
            button.Enabled = true;
        }
    }

    public void jumpping()
    {
        if (!TouchControls.GetButtonDown("Jumping"))
        {
            return;
        }

        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            return;
        }

        // The flag stays up for half a second and JumpFalse then lowers it; unlike an attack, a
        // jump leaves the body and the button alone.
        player.GetComponent<Animator>()?.SetBool("Jump", true);
        CallLater(nameof(JumpFalse), 0.5f);
        AudioManager.instance?.PlaySound("jump");
    }

    public void JumpFalse() => GameObject.FindWithTag("Player")?.GetComponent<Animator>()?.SetBool("Jump", false);

    public void MissionComplete(int Coins) => MissionCompletePanel?.SetActive(true);

    public void MissionCompleteWati(float wait) => StartRoutine(ShowLater(wait, failed: false));

    public void MissionFailed() => MissionFailedPanel?.SetActive(true);

    public void MissionFailedWait(float wait) => StartRoutine(ShowLater(wait, failed: true));

    public void DialougeBoxx(bool b)
    {
        AudioManager.instance?.PlaySound("button");
        if (DialougeBox.Is())
        {
            DialougeBox.GetComponent<Animator>()?.SetBool("up", b);
        }
    }

    public void GuideContnueBtn()
    {
        AudioManager.instance?.PlaySound("button");
        // Only stores the choice; the panels of the running scene do not change here.
        StoredSettings.SetInt(SettingKeys.Guide, 1);
    }

    public void Pause()
    {
        AudioManager.instance?.PlaySound("button");
        // Slows scaled time to a thousandth instead of stopping it: one game second then takes
        // 1000 real ones. Resume and Leave both set it back to 1.
        Time.Scale = 0.001f;
    }

    public void Resume()
    {
        AudioManager.instance?.PlaySound("button");
        Time.Scale = 1f;
    }

    public void Next()
    {
    }

    public void Restart() => Leave("Game");

    public void Home() => Leave("Menu");

    /// <summary>
    /// Hides nothing itself: it raises Died flags, and each IsDead component acts on its own flag
    /// in a later frame. The static instance may be one of the objects already marked, which does
    /// no harm because the flag is merely set to true again.
    /// </summary>
    public void DestroyObjs()
    {
        MarkDead(HUDIndicatorGroup.Is() ? HUDIndicatorGroup.GameObject : null);
        MarkDead(ControllerRoot);
        MarkDead(GameManager.Instance?.Player is { } player && player.Is() ? player.GameObject : null);
        if (IsDead.instance.Is())
        {
            IsDead.instance.Died = true;
        }
    }

    /// <summary>
    /// Refreshes whichever of the two bars and the label exist, once per frame until the load is
    /// done. A progress of 0.45 fills the bars to 0.5 and shows 50%; 0.9 already counts as full.
    /// </summary>
    public IEnumerator LoadAsyncronously(string a)
    {
        var load = SceneLoading.LoadInBackground(a);
        while (!load.IsDone)
        {
            var p = LoadFill(load.Progress);
            if (LoadingSliderImageZorbel is not null)
            {
                LoadingSliderImageZorbel.FillAmount = p;
            }

            if (LoadingSliderCricle is not null)
            {
                LoadingSliderCricle.FillAmount = p;
            }

            if (LoadingText is not null)
            {
                LoadingText.Text = LoadText(p);
            }

            yield return null;
        }
    }

    /// <summary>The bar's fill for a load progress (which stops at 0.9 until the swap).</summary>
    internal static float LoadFill(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>
    /// Pads to two digits, so 0.05 reads 05% and a full bar reads 100%.
    /// </summary>
    internal static string LoadText(float fill) => (fill * 100f).ToString("00", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Time goes back to normal first, so a pause does not carry over into the next scene. The
    /// progress routine runs on this component, so its object has to stay active while the other
    /// objects are hidden, or the bar would stop moving.
    /// </summary>
    private void Leave(string scene)
    {
        Time.Scale = 1f;
        AudioManager.instance?.PlaySound("button");
        AudioManager.instance?.StopSound("battle");
        AudioManager.instance?.StopSound("BG");
        DestroyObjs();
        Loading?.SetActive(true);
        StartRoutine(LoadAsyncronously(scene));
    }

    // An object without its hide flag is skipped, so the way out never stalls.
    private static void MarkDead(GameObject? target)
    {
        if (target.Is() && target.GetComponent<IsDead>() is { } flag)
        {
            flag.Died = true;
        }
    }

    /// <summary>
    /// Both outcomes share the wait, but only a failure goes on to flag the static IsDead instance
    /// and pulse the haptics; a success ends once its panel shows.
    /// </summary>
    private IEnumerator ShowLater(float wait, bool failed)
    {
        yield return Wait.Seconds(wait);
        if (!failed)
        {
            MissionCompletePanel?.SetActive(true);
            yield break;
        }

        MissionFailedPanel?.SetActive(true);
        if (IsDead.instance.Is())
        {
            IsDead.instance.Died = true;
        }

        Haptics.Pulse(HapticKind.Failure);
    }
}
