/*
 * Each tick turns touch or mouse drags into input values for the free-look rig's two axes. Init
 * must run first, since it stores the game manager that the input check needs and clears the rig's
 * own axis names; it is handed to the start-up list or called on the first frame, depending on
 * InitFromGameManager. Ticking follows the component's enabled state. Shakes, direct rotation and
 * blend changes are separate calls that other code makes when it needs them.
 */
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.core;

/// <summary>
/// Drives the free-look rig from drags on the right of the screen (or the camera mouse button),
/// shakes the camera animators and swaps the brain's default blend around conversations.
/// </summary>
public class CameraManager : Component
{
    private static CameraManager? _Instance;

    public bool InitFromGameManager = true;
    public Transform? Target;
    public CameraBrain? CameraBrain;
    public FreeLookCamera? MainCamera;
    public Camera? camera;
    public GameManager? gameManager;
    public bool focus;
    public List<Animator> CameraAnimators = new();

    private GameManager.TickUpdate? tick;

    public static CameraManager? Instance
    {
        get => Managers.Find(ref _Instance);
    }

    /// <summary>
    /// The delegate is made once and reused, so joining and leaving pass the same object and
    /// repeated enabling allocates nothing more.
    /// </summary>
    private GameManager.TickUpdate Tick => tick ??= TickUpdate;

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);

        Managers.JoinStartUp(InitFromGameManager, Init);
    }

    protected override void OnFirstFrame()
    {
        if (!InitFromGameManager)
        {
            Init();
        }
    }

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => Managers.JoinPerFrame(Tick);

    public void RemoveUpdate() => Managers.LeavePerFrame(Tick);

    public void TickUpdate() => CameraInputCheck();

    public void Init()
    {
        gameManager = GameManager.Instance;
        if (MainCamera.Is() && MainCamera.GameObject.GetComponent<Animator>() is { } rigAnimator)
        {
            CameraAnimators.Add(rigAnimator);
        }

        camera = CameraBrain.Is() ? CameraBrain.GameObject.GetComponent<Camera>() : null;
        if (MainCamera.Is())
        {
            // With the names blank, the rig's input comes from the values CameraInputCheck writes,
            // not from a named axis.
            MainCamera.XAxis.InputAxisName = "";
            MainCamera.YAxis.InputAxisName = "";
        }

        if (camera is not null)
        {
            // One distance per layer; only layer 11 gets its own, 35 units, and the others stay 0.
            var distances = new float[32];
            distances[11] = 35f;
            camera.LayerCullDistances = distances;
        }
    }

    public void CameraInputCheck()
    {
        if (!MainCamera.Is() || gameManager is null)
        {
            return;
        }

        // Starting from the last values means a touch that is held still, or lies over the UI,
        // leaves the previous input in force.
        var h = MainCamera.XAxis.InputValue;
        var v = MainCamera.YAxis.InputValue;
        if (gameManager.Mobile)
        {
            var count = Inputs.TouchCount;
            if (count == 0)
            {
                h = 0f;
                v = 0f;
            }

            var ui = EngineCore.Current.GetSystem<UiSystem>();
            // Touches are read in order and each deciding one overwrites h and v, so the last one
            // wins.
            for (var i = 0; i < count; i++)
            {
                var touch = Inputs.GetTouch(i);
                if (ui.IsPointerOverUI(touch.FingerId))
                {
                    continue;
                }

                if (touch.Phase == TouchPhase.Ended)
                {
                    h = 0f;
                    v = 0f;
                }
                else if (touch.Phase == TouchPhase.Moved && touch.Position.X > Screen.Width / 2.5f)
                {
                    // Only drags in the right 60% count: on a 1000-pixel-wide screen x must exceed
                    // 400, and a 20-pixel move to the right gives 2.
                    h = touch.DeltaPosition.X * 0.1f;
                    // Touch motion is y-down; the rig's axes, like "Mouse Y", are y-up.
                    v = -touch.DeltaPosition.Y * 0.1f;
                }
            }
        }
        else if (Inputs.GetMouseButton(2))
        {
            v = Inputs.GetAxis("Mouse Y");
            h = Inputs.GetAxis("Mouse X");
        }
        else
        {
            h = 0f;
            v = 0f;
        }

        MainCamera.XAxis.InputValue = h;
        MainCamera.YAxis.InputValue = v;
    }

    public void Shake()
    {
        foreach (var animator in CameraAnimators)
        {
            if (animator.Is())
            {
                animator.Play("HitCamera");
            }
        }
    }

    public void AddCameraAnimator(Animator a)
    {
        // The check keeps an animator from being listed twice by repeated calls.
        if (!CameraAnimators.Contains(a))
        {
            CameraAnimators.Add(a);
        }
    }

    public void CameraRotateTo(float X)
    {
        if (MainCamera.Is())
        {
            MainCamera.XAxis.Value = X;
        }
    }

    public void SetTarget(Transform t) => Target = t;

    public void BlendModeChange(CameraBlend Blend)
    {
        if (CameraBrain.Is())
        {
            CameraBrain.DefaultBlend = Blend;
        }
    }
}
