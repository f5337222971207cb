using Platform.Engine;

namespace Game.core;

/// <summary>
/// The gameplay scene's hub: player references, and the start-up, per-frame and per-physics-step
/// callback lists that the other managers join instead of running their own steps.
/// </summary>
public class GameManager : Component
{
    public delegate void m_InitAll();

    public delegate void TickUpdate();

    public delegate void FixedTickUpdate();

    private static GameManager? _Instance;

    public Transform? Player;
    public Transform? PlayerHead;
    public GameObject? Playerbody;
    public GameObject? BooldFx;
    public Transform? Envirnment;
    public Player_Settings? PlayerSetting;
    public Transform? EnemyWolf;
    public Transform? Dino;

    // Delegates give the lists' rules: += appends, -= takes out the last occurrence, and a new
    // value replaces the old one, so a run under way keeps its snapshot.
    public m_InitAll? m_InitAllBehavior;
    public TickUpdate? m_TickUpdate;
    public FixedTickUpdate? m_FixedTickUpdate;
    public bool Mobile;

    private readonly CallbackRun<TickUpdate> tickRun = new(static e => e());
    private readonly CallbackRun<FixedTickUpdate> fixedRun = new(static e => e());

    public static GameManager? Instance
    {
        get => Managers.Find(ref _Instance);
    }

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);
    }

    protected override void OnFirstFrame() => InitAllBehavior();

    protected override void OnFrame() => tickRun.Run(m_TickUpdate, this);

    protected override void OnPhysicsStep() => fixedRun.Run(m_FixedTickUpdate, this);

    public void InitAllBehavior()
    {
        Mobile = Application.IsMobile;
        Time.TargetFrameRate = 60;
        if (m_InitAllBehavior is not null)
        {
            new CallbackRun<m_InitAll>(static e => e()).Run(m_InitAllBehavior, this);
        }

        if (Envirnment.Is())
        {
            Envirnment.GameObject.SetActive(true);
        }

        AudioManager.instance?.PlaySound("BG");
        Log.Info("player nbr : " + StoredSettings.GetInt(SettingKeys.PlayerBought));
        ApplySkin(StoredSettings.GetInt(SettingKeys.PlayerBought));
    }

    public void SetPlayerPosition(Transform t)
    {
        if (Player.Is())
        {
            Player.SetPositionAndRotation(t.Position, t.Rotation);
        }
    }

    public void DinorActive(Transform t)
    {
        if (Dino.Is())
        {
            Dino.SetPositionAndRotation(t.Position, t.Rotation);
        }
    }

    public void PlayerActive(bool Active)
    {
        if (Player.Is())
        {
            Player.GameObject.SetActive(Active);
        }
    }

    public void TimeScale(float time) => Time.Scale = time;

    private void ApplySkin(int index)
    {
        if (!Playerbody.Is() || PlayerSetting is null)
        {
            return;
        }

        var material = PlayerSetting.MaterialAt(index);
        if (material is null)
        {
            Log.Info("No skin for player_bought " + index + "; the scene's material stays");
            return;
        }

        // The player may still be switched off here (the intro shows first): look among inactive parts too.
        var body = Playerbody.GetComponentInChildren<Platform.Rendering.SkinnedMeshRenderer>(includeInactive: true);
        if (body is not null)
        {
            body.Material = material;
        }
    }
}
