using System.Collections;
using Platform.Engine;
using Platform.UI;

namespace Game.core;

/// <summary>
/// Fades a widget group in or out after a wait; while a fade runs the group catches the touches
/// aimed at what lies behind it.
/// </summary>
public class Fading : Component
{
    private static Fading? _Instance;

    public bool InitFromGameManager = true;
    public WidgetGroup? Fader;
    public bool FadeOutOnLoad;
    public EventList OnFadeEnd = new();

    public static Fading? Instance
    {
        get => Managers.Find(ref _Instance);
    }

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

    public void Init()
    {
        if (FadeOutOnLoad)
        {
            DoFading(FadingMode.FadeOut, 1f, 1f);
        }
    }

    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        StopAllRoutines();
        StartRoutine(FadingNumerator(Mode, Speed, wait));
    }

    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1f, 1f);

    public IEnumerator FadingNumerator(FadingMode Mode, float Speed, float wait)
    {
        if (Fader is null)
        {
            yield break;
        }

        Fader.BlocksTouches = true;
        Fader.Alpha = Mode == FadingMode.FadeOut ? 1f : 0f;
        Fader.GameObject.SetActive(true);
        yield return Wait.Seconds(wait);
        var target = (float)(int)Mode;
        while (true)
        {
            // A speed of 0 or less would never arrive: snap to the end instead.
            if (Approximately(Fader.Alpha, target) || Speed <= 0f)
            {
                Fader.Alpha = target;
                Fader.BlocksTouches = false;
                if (OnFadeEnd.HasListeners)
                {
                    OnFadeEnd.Invoke();
                }

                yield break;
            }

            Fader.Alpha = MoveTowards(Fader.Alpha, target, Time.Delta * Speed);
            yield return null;
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
